/*
 * Builds a player vehicle's on-screen gauges once, then refreshes them each frame from the
 * vehicle's state. Build creates the element tree and fills the widget fields that OnFrame writes
 * to, so those fields are valid only once the gauges exist. Creation triggers the build, unless a
 * read of Panel has already done so. The display mode goes through Apply, which switches the
 * gauges and the separately assigned controller buttons together; while it is Off, OnFrame does no
 * work.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// The on-screen dashboard of the player vehicle: speed, rpm, fuel and gear gauges and the indicator
/// arrows, built under its object (which sits under a canvas). Off hides the gauges and the
/// controller-buttons object; the first one to start registers in <see cref="vorel"/>.
/// </summary>
public sealed class DashboardDisplay : Component
{
    /// <summary>The scene's dashboard display.</summary>
    #pragma warning disable IDE1006 // the names the game's screens and tests were designed with
    [SharedReference] public static DashboardDisplay? vorel;
    #pragma warning restore IDE1006

    /// <summary>The gauges' panel: its size, and its bottom edge above the bottom of the screen.</summary>
    public static readonly Vector2 PanelSize = new(560, 150);
    /// <summary>
    /// LampY repeats this layout by hand: 8 up to the panel's bottom edge, 75 for half its height
    /// of 150, and 22 above its centre give -105. Changing the panel's height or the arrows' offset
    /// in Build means changing LampY too.
    /// </summary>
    public const float PanelBottom = 8;

    /// <summary>Centres of the indicator lamps, from the bottom centre of the screen (canvas units).</summary>
    public const float LampX = 88, LampY = -PanelBottom - 75 - 22;

    /// <summary>The gauges' panel, for elements that keep clear of it; null until built.</summary>
    public RectLayout? Panel => (gauges ??= BuildGauges ? Build() : null)?.Get<RectLayout>();

    private DashboardDisplayMode mode = DashboardDisplayMode.Full;
    private SceneObject? gauges;
    /// <summary>
    /// Build sets all of these together, so a non-null gauges object is what makes the
    /// null-forgiving uses in OnFrame valid.
    /// </summary>
    private Image? speedFill, rpmFill, fuelFill, left, right, lights;
    private Label? speedText, rpmText, gearText;
    /// <summary>
    /// Last whole km/h and last hundreds of rpm written to the labels, so the text is rebuilt only
    /// on a change. Starting at -1 makes a first reading of 0 count as one.
    /// </summary>
    private int shownSpeed = -1, shownRpm = -1;

    /// <summary>The on-screen driving controls shown and hidden with the display.</summary>
    public SceneObject? ControllerButtons
    {
        get => controllerButtons;
        set
        {
            controllerButtons = value;
            // Objects assigned while Off must be hidden at once; in Full they keep their own
            // active state until the next Apply.
            if (mode == DashboardDisplayMode.Off) Apply();
        }
    }

    private SceneObject? controllerButtons;

    /// <summary>The vehicle shown; the active player vehicle when unset.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>Builds the gauges when created (off for a display that only switches the controls).</summary>
    public bool BuildGauges { get; set; } = true;

    public DashboardDisplayMode DisplayMode
    {
        get => mode;
        set
        {
            mode = value;
            Apply();
        }
    }

    /// <summary>Sets the display mode (for buttons).</summary>
    public void SetDisplayMode(DashboardDisplayMode value) => DisplayMode = value;

    protected internal override void OnCreated()
    {
        // Panel may have built the gauges already; a second Build would leave a duplicate tree and
        // repoint the widget fields.
        if (BuildGauges) gauges ??= Build();
        Apply();
    }

    protected internal override void OnStarted()
    {
        if (Unset.Is(vorel)) vorel = this;
        // Applied again because controls assigned in Full mode since creation have not been
        // switched yet.
        Apply();
    }

    protected internal override void OnDestroyed()
    {
        // Only the registered display clears the reference, so destroying another one leaves it in
        // place.
        if (vorel == this) vorel = null;
    }

    protected internal override void OnFrame()
    {
        // An assigned vehicle wins over the active player vehicle, which is looked up anew each
        // frame and so follows a change of bus.
        var v = Unset.Is(Vehicle) ? VehicleRegistry.ActivePlayerVehicle : Vehicle;
        if (v is null || gauges is null || mode == DashboardDisplayMode.Off) return;
        int kmh = (int)MathF.Round(v.SpeedKmh);
        if (kmh != shownSpeed)
        {
            shownSpeed = kmh;
            speedText!.Text = NumberText.Of(kmh);
        }
        // Cut down to whole hundreds to keep the readout steady: 1487 rpm gives 14 and shows 1400.
        int rpm = (int)(v.EngineRpm / 100f);
        if (rpm != shownRpm)
        {
            shownRpm = rpm;
            rpmText!.Text = NumberText.Of(rpm * 100);
        }
        gearText!.Text = GearText.Of(v);
        // The bar is full at 120 km/h, so 60 fills half; the rpm bar below is full at 3000.
        speedFill!.FillAmount = v.SpeedKmh / 120f;
        rpmFill!.FillAmount = v.EngineRpm / 3000f;
        // A vehicle with no tank capacity reads as empty instead of dividing by zero, and so gets
        // the low-fuel colour too.
        fuelFill!.FillAmount = v.FuelTankCapacity > 0 ? v.FuelAmount / v.FuelTankCapacity : 0;
        fuelFill.Color = fuelFill.FillAmount < 0.15f ? Color.FromHex(0xE5533D) : Color.FromHex(0xF2C14E);
        bool lamp = v.IndicatorLampOn;
        // State 2 is left, 1 is right and 3 is both; the lamp flag gates them, so the arrows flash
        // in step with the vehicle's own lamps.
        left!.Color = lamp && v.IndicatorState is 2 or 3 ? Color.FromHex(0x3BE36B) : Color.FromHex(0x3A4450);
        right!.Color = lamp && v.IndicatorState is 1 or 3 ? Color.FromHex(0x3BE36B) : Color.FromHex(0x3A4450);
        lights!.Color = v.Headlights ? Color.FromHex(0x5AB0FF) : Color.FromHex(0x3A4450);
    }

    /// <summary>
    /// Safe to repeat, and either object may be missing: a display without gauges still switches
    /// the controls.
    /// </summary>
    private void Apply()
    {
        bool full = mode == DashboardDisplayMode.Full;
        gauges?.Active = full;
        if (!Unset.Is(controllerButtons)) controllerButtons!.Active = full;
    }

    /// <summary>
    /// Fills the widget fields but leaves storing the returned root to the caller, which must do so
    /// to prevent a second build.
    /// </summary>
    private SceneObject Build()
    {
        var root = Widgets.Element("Gauges", SceneObject.Transform, new Vector2(0.5f, 1f), new Vector2(0, -PanelBottom), PanelSize).SceneObject;
        var bg = root.Add<Image>();
        bg.Color = new Color(0.08f, 0.1f, 0.13f, 0.72f);
        bg.CornerRadius = 24;
        bg.BlocksPointer = false;
        (speedFill, speedText) = Gauge(root, "Speed", -190, "km/h", Color.FromHex(0x58D68D));
        (rpmFill, rpmText) = Gauge(root, "Rpm", 190, "rpm", Color.FromHex(0xF0A04B));
        gearText = Text(root, "Gear", new Vector2(0, -18), 56, "1");
        var fuelBack = Widgets.Element("Fuel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 42), new Vector2(150, 14)).SceneObject;
        var fb = fuelBack.Add<Image>();
        fb.Color = new Color(1, 1, 1, 0.15f);
        fb.CornerRadius = 7;
        fb.BlocksPointer = false;
        // Same size as its backing bar, so the fill fraction reads directly as the share of the
        // tank.
        var fill = Widgets.Element("Level", fuelBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 14)).SceneObject;
        fuelFill = fill.Add<Image>();
        fuelFill.Fill = FillMethod.Horizontal;
        fuelFill.CornerRadius = 7;
        fuelFill.BlocksPointer = false;
        Text(root, "FuelLabel", new Vector2(0, 60), 15, "FUEL");
        // These offsets from the panel's centre must agree with LampX and LampY, which give the
        // same points measured from the screen's bottom centre.
        left = Icon(root, "Left", new Vector2(-LampX, -22), DashboardArt.ArrowLeft);
        right = Icon(root, "Right", new Vector2(LampX, -22), DashboardArt.ArrowRight);
        var lamp = Widgets.Element("Lights", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 16), new Vector2(46, 10)).SceneObject;
        lights = lamp.Add<Image>();
        lights.CornerRadius = 5;
        lights.BlocksPointer = false;
        return root;
    }

    /// <summary>
    /// Only the bar and the number change later; the ring is a fixed backdrop. The caller keeps the
    /// returned pair for OnFrame to update.
    /// </summary>
    private static (Image Fill, Label Value) Gauge(SceneObject parent, string name, float x, string unit, Color color)
    {
        var g = Widgets.Element(name, parent.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(126, 126)).SceneObject;
        var back = g.Add<Image>();
        back.Sprite = DashboardArt.Ring;
        back.Color = new Color(1, 1, 1, 0.14f);
        back.BlocksPointer = false;
        var barBack = Widgets.Element("Bar", g.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 44), new Vector2(76, 7)).SceneObject;
        var bb = barBack.Add<Image>();
        bb.Color = new Color(1, 1, 1, 0.15f);
        bb.CornerRadius = 3.5f;
        bb.BlocksPointer = false;
        var fillObj = Widgets.Element("Fill", barBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 7)).SceneObject;
        var fill = fillObj.Add<Image>();
        fill.Color = color;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.CornerRadius = 3.5f;
        fill.BlocksPointer = false;
        var value = Text(g, "Value", new Vector2(0, -6), 38, "0");
        Text(g, "Unit", new Vector2(0, 24), 15, unit);
        return (fill, value);
    }

    /// <summary>
    /// No colour is set here, since OnFrame tints the arrows on every refresh.
    /// </summary>
    private static Image Icon(SceneObject parent, string name, Vector2 at, Sprite sprite)
    {
        var o = Widgets.Element(name, parent.Transform, new Vector2(0.5f, 0.5f), at, new Vector2(40, 40)).SceneObject;
        var i = o.Add<Image>();
        i.Sprite = sprite;
        i.BlocksPointer = false;
        return i;
    }

    private static Label Text(SceneObject parent, string name, Vector2 at, float size, string text)
    {
        // The box grows with the font, 8 units taller than its size: 56 gives 64.
        var o = Widgets.Element(name, parent.Transform, new Vector2(0.5f, 0.5f), at, new Vector2(140, size + 8)).SceneObject;
        var l = o.Add<Label>();
        l.FontSize = size;
        l.Text = text;
        l.Shadow = true;
        return l;
    }
}
