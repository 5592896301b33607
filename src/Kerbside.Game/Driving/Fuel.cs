using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// On a bus: sets its tank up for the scene, shows it on a gauge, and holds the fuel alert; as the tank drains
/// past each of the <see cref="WarningMarks"/> a chime sounds once and the alert shows for a few seconds.
/// </summary>
public sealed class Fuel : Component
{
    [SharedReference] public static Fuel? instance;

    public VehicleController? bus_Fuel;
    public SceneObject? fuelAlert;
    public float TotalFuel;
    [OptionalField] public Slider? fuelSlider;

    /// <summary>The chime of the low-fuel warning (captioned); without one the warning only shows the alert.</summary>
    [OptionalField] public SoundClip? WarningChime;

    /// <summary>
    /// Parts of the tank, highest first, at which the warning sounds as the whole units drain to them: the
    /// dashboard's gauge turns red at the first, and on the career's tank the second is the low-fuel panel's 15 units.
    /// </summary>
    public static readonly float[] WarningMarks = [0.15f, 0.10f];

    /// <summary>A warned tank is warned again only after it is filled this far above the first mark.</summary>
    public const float RearmAbove = 0.05f;

    /// <summary>How long the alert stays up after a warning, in seconds of real time (the low-fuel panel stops game time).</summary>
    public const float AlertSeconds = 4f;

    /// <summary>How many of the <see cref="WarningMarks"/> the tank has been warned of since it was last filled.</summary>
    public int MarksWarned { get; private set; }

    private AudioChannel? warningChannel;
    private float alertLeft;

    /// <summary>The tank (capacity, amount, rate) each scene index sets; other scenes keep the bus's own.</summary>
    public static (float Capacity, float Amount, float Rate)? TankFor(int scene) => scene switch
    {
        1 => (60, 60, 1),
        2 => (150, 140, 1),
        3 => (500, 200, 3),
        _ => null,
    };

    protected override void OnStarted()
    {
        bus_Fuel = Get<VehicleController>();
        instance = this;
        int scene = Scenes.ActiveIndex;
        if (TankFor(scene) is var (cap, amount, rate))
        {
            bus_Fuel!.FuelTankCapacity = cap;
            bus_Fuel.FuelAmount = amount;
            bus_Fuel.FuelConsumptionRate = rate;
        }
        // A career level may bring its own tank, set after the scene's.
        if (scene == 2 && LevelTank.Current is { IsLive: true } level)
        {
            bus_Fuel!.FuelTankCapacity = level.Capacity;
            bus_Fuel.FuelAmount = level.Amount;
        }
        if (scene == 3 && TotalFuel > 20) fuelAlert?.Active = true;
        TotalFuel = bus_Fuel!.FuelAmount;
        if (fuelSlider != null)
        {
            fuelSlider.MaxValue = TotalFuel;
            fuelSlider.Value = TotalFuel;
        }
    }

    protected override void OnFrame()
    {
        TotalFuel = bus_Fuel!.FuelAmount;
        if (fuelSlider != null) fuelSlider.Value = TotalFuel;
        Warnings(bus_Fuel.FuelTankCapacity);
    }

    /// <summary>How many of the <see cref="WarningMarks"/> a tank of <paramref name="capacity"/> holding <paramref name="amount"/> has drained to (whole units, as the panels count).</summary>
    public static int MarksReached(float amount, float capacity)
    {
        int whole = (int)amount, reached = 0;
        while (reached < WarningMarks.Length && whole <= WarningMarks[reached] * capacity) reached++;
        return reached;
    }

    private void Warnings(float capacity)
    {
        if (alertLeft > 0)
        {
            alertLeft -= Clock.RealDelta;
            if (alertLeft <= 0) fuelAlert?.Active = false;
        }
        // Nothing to warn of once the level has ended.
        if (capacity <= 0 || Core.GameplayScript_Handler.gsh is { OutcomeDecided: true }) return;
        int reached = MarksReached(TotalFuel, capacity);
        if (reached > MarksWarned)
        {
            // A tank that drains past two marks at once (or starts low) is warned once, for the lower.
            MarksWarned = reached;
            Warn();
        }
        else if (MarksWarned > 0 && (int)TotalFuel > (WarningMarks[0] + RearmAbove) * capacity) MarksWarned = 0;
    }

    private void Warn()
    {
        Log.Info("fuel warning: " + NumberText.Of((int)TotalFuel) + " units left");
        if (fuelAlert != null)
        {
            fuelAlert.Active = true;
            alertLeft = AlertSeconds;
        }
        if (WarningChime is null) return;
        if (warningChannel is null || warningChannel.IsDestroyed)
        {
            // Its own object under the bus: the bus's own channels (engine, horn) stay the ones found on it.
            var o = new SceneObject("Fuel Warning", Transform);
            warningChannel = o.Add<AudioChannel>();
            // An interface sound: the low-fuel panel that comes with the second stops game time, and must not duck it.
            warningChannel.Group = SoundGroup.Interface;
            warningChannel.InCab = true;
            warningChannel.Clip = WarningChime;
        }
        warningChannel.Play();
    }
}
