using Kerbside.Platform.Ui;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// A button of the dashboard acting on the active player vehicle: engine start, headlights,
/// indicators, hazard lights, the gear lever (drive, neutral, reverse), gear up and down, neutral
/// and change camera. The game may derive from it to add its own behaviour.
/// </summary>
public class DashboardButton : Component, ITapTarget
{
    /// <summary>What the button does.</summary>
    public DashboardButtonType ButtonType { get; set; }

    #pragma warning disable IDE1006 // the names the game's screens and tests were designed with
    /// <summary>The gear lever's last position: 0 drive, 1 neutral, 2 reverse.</summary>
    public int gearDirection;

    /// <summary>The gear lever's scroll bar (on the same object), taken when a gear-lever button starts.</summary>
    [OptionalField] public Scrollbar? gearSlider;
    #pragma warning restore IDE1006

    /// <summary>Whether this button moves the gearbox from its lever; a derived button that handles the lever itself says no.</summary>
    protected virtual bool HandlesGearLever => true;

    protected internal override void OnStarted()
    {
        if (ButtonType != DashboardButtonType.Gear) return;
        gearSlider = Get<Scrollbar>();
        if (gearSlider != null && HandlesGearLever) gearSlider.ValueChanged.Add(OnGearLeverMoved);
    }

    /// <summary>Runs the button's action, as a click does.</summary>
    public void Click() => OnClicked();

    void ITapTarget.OnTapped(PointerEvent e) => OnClicked();

    /// <summary>The action of a click, by <see cref="ButtonType"/>.</summary>
    protected virtual void OnClicked()
    {
        var v = VehicleRegistry.ActivePlayerVehicle;
        if (ButtonType == DashboardButtonType.ChangeCamera)
        {
            DrivingCamera.Current?.ChangeCamera();
            return;
        }
        if (v is null) return;
        switch (ButtonType)
        {
            case DashboardButtonType.Start: v.EngineRunning = !v.EngineRunning; break;
            case DashboardButtonType.Headlights: v.Headlights = !v.Headlights; break;
            case DashboardButtonType.LeftIndicator: v.IndicatorState = v.IndicatorState == 2 ? 0 : 2; break;
            case DashboardButtonType.RightIndicator: v.IndicatorState = v.IndicatorState == 1 ? 0 : 1; break;
            case DashboardButtonType.HazardLights: v.IndicatorState = v.IndicatorState == 3 ? 0 : 3; break;
            case DashboardButtonType.Neutral: v.Neutral = !v.Neutral; break;
            case DashboardButtonType.GearUp: Shift(v, v.Gear + 1); break;
            case DashboardButtonType.GearDown: Shift(v, v.Gear - 1); break;
        }
    }

    /// <summary>The gear lever moved to <paramref name="value"/> (0 to 1): 0 drive, up to 0.5 neutral, above 0.5 reverse.</summary>
    public virtual void OnGearLeverMoved(float value)
    {
        var v = VehicleRegistry.ActivePlayerVehicle;
        if (v is null) return;
        int position = Math.Clamp((int)MathF.Ceiling(2f * value), 0, 2);
        if (position == gearDirection) return;
        gearDirection = position;
        v.Select((GearSelector)position);
    }

    protected internal override void OnFrame()
    {
        // The lever shows the gear chosen anywhere else (keys, gear buttons, the gearbox itself).
        if (ButtonType != DashboardButtonType.Gear || gearSlider is null || VehicleRegistry.ActivePlayerVehicle is not { } v) return;
        int position = (int)v.Selector;
        if (position == gearDirection) return;
        gearDirection = position;
        gearSlider.SetValueQuietly(position * 0.5f);
    }

    private static void Shift(VehicleController v, int gear)
    {
        v.SemiAutomatic = true;
        v.StartGearChange(Math.Clamp(gear, -1, v.TopGear));
    }
}
