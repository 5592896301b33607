using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>On a bus: sets its tank up for the scene, shows it on a gauge, and holds the fuel alert.</summary>
public sealed class Fuel : Component
{
    [SharedReference] public static Fuel? instance;

    public VehicleController? bus_Fuel;
    public SceneObject? fuelAlert;
    public float TotalFuel;
    [OptionalField] public Slider? fuelSlider;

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
    }
}
