using System.Collections;

namespace Kerbside.Platform.Vehicle;

// The engine, the gearbox and the fuel tank.
public sealed partial class VehicleController
{
    private static readonly float[] TorqueCurveRpm = [700, 1000, 1300, 1800, 2200, 2600];
    private static readonly float[] TorqueCurve = [0.55f, 0.85f, 1f, 1f, 0.88f, 0.7f];
    private float sinceShift = 10f;
    private float shiftLeft;
    private int pendingGear;

    public float IdleRpm { get; set; } = 700f;
    public float MaxRpm { get; set; } = 2600f;
    /// <summary>The torque converter lets the engine reach this at a standstill with full throttle.</summary>
    public float StallRpm { get; set; } = 1500f;
    public float MaxTorque { get; set; } = 640f;
    public float ConverterMultiplication { get; set; } = 1.5f;
    public float EngineBrakeTorque { get; set; } = 260f;
    /// <summary>Speed (km/h) an automatic bus creeps at in gear with both pedals up: walking pace.</summary>
    public float CreepKmh { get; set; } = 5f;
    /// <summary>The most (m/s²) the converter pulls a bus in gear with both pedals up: a bus held by it alone rolls back on a steeper slope.</summary>
    private const float CreepPull = 0.45f;
    /// <summary>How hard (m/s²) the engine and retarder slow a bus in gear with the throttle up, above creeping pace.</summary>
    public float CoastDeceleration { get; set; } = 0.55f;
    public float DrivelineEfficiency { get; set; } = 0.85f;
    public float[] GearRatios { get; set; } = [3.0f, 1.9f, 1.35f, 1.0f];
    public float ReverseRatio { get; set; } = 4.2f;
    public float FinalDrive { get; set; } = 5.7f;
    public float ReverseTopSpeedKmh { get; set; } = 15f;
    /// <summary>Time the drive is interrupted while the gearbox changes gear.</summary>
    public float GearShiftTime { get; set; } = 0.35f;

    /// <summary>Engine revolutions per minute (0 with the engine off).</summary>
    public float EngineRpm { get; private set; }

    /// <summary>How hard the engine works, 0 to 1 (for its sound).</summary>
    public float EngineLoad { get; private set; }

    public bool EngineRunning { get; set; } = true;

    /// <summary>Gear: -1 reverse, 0 first, 1 second and so on.</summary>
    public int Gear { get; private set; }

    /// <summary>Holds the gearbox in neutral: no drive whatever the gear.</summary>
    public bool Neutral { get; set; }

    /// <summary>
    /// Gear changes come only from the driver (the gear-change routine, the lever, drive and reverse);
    /// the forward gears still shift by themselves. Off, the gearbox also picks reverse when the
    /// driver brakes at a standstill and drive when they accelerate.
    /// </summary>
    public bool SemiAutomatic { get; set; } = true;

    /// <summary>Shifts the forward gears by engine speed.</summary>
    public bool AutomaticGear { get; set; } = true;

    /// <summary>A gear change is under way (the drive is interrupted).</summary>
    public bool ChangingGear { get; private set; }

    public int TopGear => GearRatios.Length - 1;

    // ---- fuel ----
    public float FuelTankCapacity { get; set; } = 100f;
    public float FuelAmount { get; set; } = 100f;
    public float FuelConsumptionRate { get; set; } = 1f;
    /// <summary>The tank drains only while this is on.</summary>
    public bool FuelConsumption { get; set; } = true;

    /// <summary>The gear-change routine: interrupts the drive, then engages <paramref name="gear"/> (-1 reverse, 0 first).</summary>
    public IEnumerator ChangeGear(int gear)
    {
        StartGearChange(gear);
        while (ChangingGear) yield return null;
    }

    /// <summary>The gear driven, or the one a change under way is going to.</summary>
    public int TargetGear => ChangingGear ? pendingGear : Gear;

    /// <summary>The driver's choice of gear, however it was made (lever, buttons, keys, the gearbox itself).</summary>
    public GearSelector Selector => Neutral ? GearSelector.Neutral : TargetGear < 0 ? GearSelector.Reverse : GearSelector.Drive;

    /// <summary>Puts the gearbox in the driver's choice; a forward gear already in stays in when drive is chosen.</summary>
    public void Select(GearSelector choice)
    {
        SemiAutomatic = true;
        Neutral = choice == GearSelector.Neutral;
        if (choice == GearSelector.Reverse && TargetGear >= 0) StartGearChange(-1);
        else if (choice == GearSelector.Drive && TargetGear < 0) StartGearChange(0);
    }

    /// <summary>Starts a gear change on this vehicle: the drive stops for <see cref="GearShiftTime"/>, then <paramref name="gear"/> is in.</summary>
    public void StartGearChange(int gear)
    {
        pendingGear = Math.Clamp(gear, -1, TopGear);
        ChangingGear = true;
        shiftLeft = GearShiftTime;
        sinceShift = 0;
    }

    /// <summary>Engages a gear at once (a scene's set-up, tests).</summary>
    public void SetGear(int gear)
    {
        ChangingGear = false;
        Gear = Math.Clamp(gear, -1, TopGear);
    }

    private void AdvanceShift(float dt)
    {
        if (!ChangingGear) return;
        shiftLeft -= dt;
        if (shiftLeft > 0) return;
        Gear = pendingGear;
        ChangingGear = false;
        sinceShift = 0;
    }

    private float GearRatio(int g) => g < 0 ? ReverseRatio : GearRatios[Math.Clamp(g, 0, TopGear)];

    private static float TorqueFactor(float rpm)
    {
        if (rpm <= TorqueCurveRpm[0]) return TorqueCurve[0];
        for (int i = 1; i < TorqueCurveRpm.Length; i++)
            if (rpm <= TorqueCurveRpm[i])
            {
                float t = (rpm - TorqueCurveRpm[i - 1]) / (TorqueCurveRpm[i] - TorqueCurveRpm[i - 1]);
                return TorqueCurve[i - 1] + (TorqueCurve[i] - TorqueCurve[i - 1]) * t;
            }
        return TorqueCurve[^1];
    }

    /// <summary>The drive force at the wheels (N, along the heading) from the engine at <paramref name="wheelSpeed"/> (m/s).</summary>
    private float EngineForce(float wheelSpeed, float radius, float dt)
    {
        sinceShift += dt;
        float target;
        float force = 0;
        float th = ThrottleApplied;
        if (!EngineRunning)
        {
            target = 0;
            EngineLoad = 0;
        }
        else if (Neutral || ChangingGear)
        {
            target = IdleRpm + th * (MaxRpm - IdleRpm) * 0.85f;
            EngineLoad = th * 0.3f;
        }
        else
        {
            float dir = Gear < 0 ? -1f : 1f;
            float total = GearRatio(Gear) * FinalDrive;
            float along = wheelSpeed * dir;
            float fromWheels = MathF.Max(along, 0) / radius * total * 60f / MathF.Tau;
            target = MathF.Max(fromWheels, IdleRpm + th * (StallRpm - IdleRpm));
            float torque;
            if (th > 0.02f)
            {
                float slip = Math.Clamp(1f - fromWheels / StallRpm, 0f, 1f);
                torque = th * MaxTorque * TorqueFactor(target) * (1f + (ConverterMultiplication - 1f) * slip);
                float governor = Math.Clamp((MaxRpm + 60f - fromWheels) / 200f, 0f, 1f);
                torque *= governor;
                if (Gear < 0 && MathF.Abs(wheelSpeed) * 3.6f > ReverseTopSpeedKmh) torque = 0;
            }
            else torque = 0;
            force = torque * total * DrivelineEfficiency / radius * dir;
            if (th <= 0.02f) force = CreepForce(along) * dir;
            EngineLoad = Math.Clamp(torque / MaxTorque, 0f, 1f);
            AutoShift(fromWheels, th);
        }
        target = MathF.Min(target, MaxRpm + 80f);
        EngineRpm += (target - EngineRpm) * MathF.Min(1f, dt * 8f);
        if (!EngineRunning && EngineRpm < 1f) EngineRpm = 0;
        return force;
    }

    // Pedals up in gear: the converter pulls the bus to walking pace and the engine brakes it down to it,
    // so a released key neither stops a bus dead nor lets it roll on. A bus brought to rest stays there.
    private float CreepForce(float along)
    {
        if (Parked || Handbrake || BrakeApplied > 0.05f) return along > CreepKmh / 3.6f ? -Mass * CoastDeceleration * 0.5f : 0f;
        float creep = (Gear < 0 ? 0.6f : 1f) * CreepKmh / 3.6f;
        float accel = Math.Clamp((creep - along) * 0.8f, -CoastDeceleration, CreepPull);
        return Mass * accel;
    }

    /// <summary>At rest with the brake applied (or never driven): held there until the throttle is pressed.</summary>
    public bool Parked { get; private set; } = true;

    private void AutoShift(float rpm, float th)
    {
        if (!AutomaticGear || Gear < 0) return;
        // Stopped (braked, or against a wall): the gearbox is back in first at once, ready to pull away.
        if (Gear > 0 && !ChangingGear && rpm < 150f)
        {
            Gear = 0;
            sinceShift = 0;
            return;
        }
        if (sinceShift < 1.2f) return;
        float up = 1500f + 700f * th;
        if (rpm > up && Gear < TopGear) StartGearChange(Gear + 1);
        else if (rpm < 900f && Gear > 0) StartGearChange(Gear - 1);
    }

    /// <summary>Without the semi-automatic flag the gearbox picks the direction from the pedals at a standstill.</summary>
    private void AutoDirection()
    {
        if (SemiAutomatic || ChangingGear || Neutral || MathF.Abs(ForwardSpeed) > 0.3f) return;
        if (Gear >= 0 && BrakeApplied > 0.5f && ThrottleApplied < 0.05f && Brake > 0.9f) StartGearChange(-1);
        else if (Gear < 0 && ThrottleApplied < 0.05f && Brake < 0.05f && Throttle > 0.5f) StartGearChange(0);
    }

    private void DrainFuel(float dt) =>
        FuelAmount = DrainedFuel(FuelAmount, FuelTankCapacity, FuelConsumption ? EngineRpm : 0f, FuelConsumptionRate, dt);

    /// <summary>The drain rule: rpm / 10000 x rate x step, the result kept between 0 and the capacity.</summary>
    public static float DrainedFuel(float amount, float capacity, float rpm, float rate, float dt) =>
        Math.Clamp(amount - rpm / 10000f * rate * dt, 0f, MathF.Max(capacity, 0f));
}
