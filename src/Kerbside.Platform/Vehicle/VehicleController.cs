using System.Numerics;
using Kerbside.Platform.Physics;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// Drives a vehicle on ray-cast wheels: springs and dampers, an engine with a torque curve, an
/// automatic gearbox (reverse -1, first gear 0, neutral), service brakes, a handbrake, speed-limited
/// steering, indicators, lights, a horn hook and the fuel tank. Its defaults are a 12 m, 12 t bus.
/// Inputs (<see cref="Throttle"/>, <see cref="Brake"/>, <see cref="Steer"/>, <see cref="Handbrake"/>)
/// are targets; the controller ramps towards them.
/// </summary>
public sealed partial class VehicleController : Component, IPhysicsStepListener
{
    private float throttle, brake, steer;

    /// <summary>The rigid body the wheels push (on the same object; added when missing).</summary>
    public RigidBody? Body { get; private set; }

    /// <summary>The wheels, in left-right pairs (front pair first); none added before the first frame means the bus's four.</summary>
    public List<Wheel> Wheels { get; } = new();

    /// <summary>Registers as the player's vehicle when enabled (the newest enabled one is the active player vehicle).</summary>
    public bool IsPlayer
    {
        get => isPlayer;
        set
        {
            isPlayer = value;
            if (!value) VehicleRegistry.Released(this);
            else if (IsLive) RegisterAsPlayer();
        }
    }

    private bool isPlayer = true;

    private void RegisterAsPlayer()
    {
        VehicleRegistry.SetActivePlayerVehicle(this);
        SceneObject.Engine.GetSystem<DrivingInput>();
    }

    /// <summary>Throttle pedal target, 0 to 1.</summary>
    public float Throttle { get => throttle; set => throttle = Clamp01(value); }

    /// <summary>Brake pedal target, 0 to 1: up to about 0.7 service braking, 1 full braking.</summary>
    public float Brake { get => brake; set => brake = Clamp01(value); }

    /// <summary>Steering target, -1 (full left) to 1 (full right).</summary>
    public float Steer { get => steer; set => steer = float.IsNaN(value) ? 0 : Math.Clamp(value, -1f, 1f); }

    public bool Handbrake { get; set; }

    /// <summary>The pedals and wheel as they are after the ramps.</summary>
    public float ThrottleApplied { get; private set; }
    public float BrakeApplied { get; private set; }

    /// <summary>Steering angle of the front wheels in degrees (positive right).</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Set while an autopilot drives: the player's controls leave the inputs alone.</summary>
    public bool ExternallyDriven { get; set; }

    // ---- handling figures ----
    public float Mass { get; set; } = 12000f;
    /// <summary>Height of the centre of mass above the body's origin (the ground at rest).</summary>
    public float CentreOfMassHeight { get; set; } = 1.0f;
    public float MaxSteerAngle { get; set; } = 50f;
    /// <summary>Steering narrows with speed so the sideways pull stays near this (m/s²).</summary>
    public float SteerLateralLimit { get; set; } = 5f;
    public float SteerRate { get; set; } = 90f;
    public float SteerReturnRate { get; set; } = 360f;
    public float SpringRate { get; set; } = 120000f;
    public float DamperRate { get; set; } = 17000f;
    public float AntiRollRate { get; set; } = 90000f;
    public float SuspensionTravel { get; set; } = 0.4f;
    public float TyreGrip { get; set; } = 0.8f;
    public float MaxBrakeForce { get; set; } = 84000f;
    public float HandbrakeForce { get; set; } = 60000f;
    public float RollingResistance { get; set; } = 0.009f;
    public float AirDrag { get; set; } = 3.0f;
    /// <summary>Height above the contact where tyre forces act (a roll centre: keeps the body roll modest).</summary>
    public float TyreForceLift { get; set; } = 0.55f;

    // ---- state ----
    /// <summary>Speed in km/h: the length of the body's velocity times 3.6.</summary>
    public float SpeedKmh => Body is null ? 0f : Body.Velocity.Length() * 3.6f;

    /// <summary>Speed along the vehicle's heading in m/s (negative backwards).</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Wheels touching the ground after the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The horn was sounded (the game plays its horn clip).</summary>
    public event Action? Horn;

    /// <summary>Sounds the horn.</summary>
    public void SoundHorn() => Horn?.Invoke();

    /// <summary>Indicators: off 0, right 1, left 2, all (hazard) 3.</summary>
    public int IndicatorState
    {
        get => indicatorState;
        set
        {
            if (value is < 0 or > 3 || value == indicatorState) return;
            indicatorState = value;
            blinkTime = 0;
        }
    }

    private int indicatorState;
    private float blinkTime;

    /// <summary>Whether the indicator lamps are lit at this moment of their blinking.</summary>
    public bool IndicatorLampOn => indicatorState != 0 && blinkTime % 0.7f < 0.38f;

    public bool Headlights { get; set; }

    /// <summary>Turns the steering by the ramp for <paramref name="dt"/> seconds (speed-limited lock).</summary>
    public float MaxSteerAngleAt(float speed)
    {
        float v2 = speed * speed;
        if (v2 < 1e-3f) return MaxSteerAngle;
        float wheelbase = Wheelbase;
        return MathF.Min(MaxSteerAngle, MathF.Atan(wheelbase * SteerLateralLimit / v2) * 180f / MathF.PI);
    }

    /// <summary>Distance between the left and right wheels of the front pair.</summary>
    public float Track { get; private set; } = 2.1f;

    /// <summary>Distance between the front and rear axles.</summary>
    public float Wheelbase { get; private set; } = 6.2f;

    protected internal override void OnCreated()
    {
        Body = Get<RigidBody>() ?? SceneObject.Add<RigidBody>();
        ConfigureBody();
    }

    // Wheels added right after the controller (a template's own) are in place by now.
    protected internal override void OnStarted()
    {
        if (Wheels.Count == 0) UseBusWheels();
        MeasureAxles();
    }

    protected internal override void OnEnabled()
    {
        Body ??= Get<RigidBody>() ?? SceneObject.Add<RigidBody>();
        PhysicsWorld.Of(SceneObject.Engine).AddStepListener(this);
        if (IsPlayer) RegisterAsPlayer();
    }

    protected internal override void OnDisabled()
    {
        PhysicsWorld.Of(SceneObject.Engine).RemoveStepListener(this);
        VehicleRegistry.Released(this);
    }

    protected internal override void OnAfterFrame()
    {
        var up = Vector3.UnitY;
        foreach (var w in Wheels) w.PlaceVisual(up);
    }

    /// <summary>The bus's four wheels: wheelbase 6.2 m, track 2.1 m, rear drive, front steer.</summary>
    public void UseBusWheels()
    {
        Wheels.Clear();
        const float front = 3.4f, rear = -2.8f, half = 1.05f, radius = 0.5f;
        // Hubs sit one radius above the ground (the object's origin) when the springs carry the bus.
        float y = radius + SuspensionTravel - Mass * 9.81f / 4f / SpringRate;
        Wheels.Add(new Wheel { Attach = new(-half, y, front), Steers = true });
        Wheels.Add(new Wheel { Attach = new(half, y, front), Steers = true });
        Wheels.Add(new Wheel { Attach = new(-half, y, rear), Driven = true, Handbrake = true });
        Wheels.Add(new Wheel { Attach = new(half, y, rear), Driven = true, Handbrake = true });
        MeasureAxles();
    }

    /// <summary>Sets mass, centre of mass and inertia of the body for the current figures.</summary>
    public void ConfigureBody()
    {
        if (Body is null) return;
        MeasureAxles();
        Body.Mass = Mass;
        Body.MassCenter = new Vector3(0, CentreOfMassHeight, 0.3f);
        Body.Inertia = new Vector3(Mass / 12f * (9f + 144f), Mass / 12f * (6.5f + 144f), Mass / 12f * (6.5f + 9f)) * 0.9f;
        Body.LinearDamping = 0;
        Body.AngularDamping = 0.3f;
        // Painted steel on a wall slides: the bus glances off rather than sticking.
        Body.Friction = 0.05f;
        Body.SensesContacts = true;
    }

    private void MeasureAxles()
    {
        float minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var w in Wheels)
        {
            minZ = MathF.Min(minZ, w.Attach.Z);
            maxZ = MathF.Max(maxZ, w.Attach.Z);
        }
        if (Wheels.Count > 0) Wheelbase = MathF.Max(maxZ - minZ, 0.5f);
        if (Wheels.Count > 1) Track = MathF.Abs(Wheels[1].Attach.X - Wheels[0].Attach.X);
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
}
