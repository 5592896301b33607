using System.Numerics;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Content.Gameplay;

/// <summary>The road's interface: score, coins and cash, the fine pop-up, the fuel panels and gauges, the gear controls and the rear view.</summary>
public sealed class RoadHud
{
    public Label Score = null!, Coins = null!, Cash = null!;
    public SceneObject Fine = null!;
    public RectLayout Counters = null!;
    public Label FineText = null!;
    public SceneObject FuelPanel = null!, FuelLow = null!, NotEnough = null!, RunLow = null!, StationNotice = null!, FuelAlert = null!;
    public Label Price = null!, Balance = null!;
    public Image Countdown = null!;
    public Button Buy = null!, Close = null!, LowBuy = null!, LowLater = null!;
    public Slider FuelGauge = null!, TankGauge = null!;
    public SceneObject RearImage = null!;
    public Canvas Canvas = null!;
    /// <summary>Where the rear view shows, in canvas units: top edge (under the objective strip) and size, centred.</summary>
    public const float RearTop = 140;
    /// <summary>
    /// Used by both the frame in Build and RearViewport, so the two stay in step. At 16:9, the same
    /// shape as 1280 x 720, it takes 0.3125 of the window both ways: 400 / 1280 and 225 / 720.
    /// </summary>
    public static readonly Vector2 RearSize = new(400, 225);

    /// <summary>The part of a 1280 x 720 window the rear camera draws into, 0 to 1 from the top-left (the camera follows its frame on other shapes).</summary>
    public static Rect RearViewport => new((640 - RearSize.X / 2) / 1280f, RearTop / 720f, RearSize.X / 1280f, RearSize.Y / 720f);
    public GameDashboardButton Drive = null!, Reverse = null!, Lever = null!, Left = null!, Right = null!;
    public SceneObject DriveButton = null!, ReverseButton = null!;
    /// <summary>The gear controls' group, drawn at its size at 100 % like the pedals.</summary>
    public RectLayout Gears = null!;
    public Image BayIndicator = null!, BayFill = null!;

    /// <summary>
    /// Anchors are fractions of the parent from its top-left corner, and offsets grow to the right
    /// and down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), Centre = new(0.5f, 0.5f), MidRight = new(1, 0.5f);

    public static RoadHud Build(SceneObject dashboard)
    {
        var h = new RoadHud();
        var canvas = Widgets.Canvas("RoadCanvas", 6);
        h.Canvas = canvas;
        var t = canvas.Transform;
        var counters = Widgets.Box("Counters", t, TopLeft, new Vector2(240, 20), new Vector2(250, 52), Palette.Ink.WithAlpha(0.9f), 26);
        counters.BlocksPointer = false;
        h.Counters = counters.Get<RectLayout>()!;
        h.Score = Counter(counters.Transform, "Score", 10, Palette.Accent);
        h.Coins = Counter(counters.Transform, "Coins", 130, Palette.Coin);
        h.Cash = Counter(counters.Transform, "Cash", 250, Palette.Good);
        h.Cash.SceneObject.Active = false;
        counters.Transform.DescendantNamed("CashCaption")!.SceneObject.Active = false;

        // The fine and what it cost, both inside the box (a line hanging below it ran over the view).
        var fine = Widgets.Box("FinePopup", t, Top, new Vector2(0, 140), new Vector2(320, 96), Palette.Bad.WithAlpha(0.92f), 20);
        fine.BlocksPointer = false;
        h.Fine = fine.SceneObject;
        h.FineText = Widgets.Text("FineTitle", fine.Transform, "Fined", Palette.Heading, Top, new Vector2(0, 8), new Vector2(300, 48), color: Palette.Text);
        Widgets.Text("FineAmount", fine.Transform, "-100 score, limit 55 km/h", Palette.Small, Top, new Vector2(0, 58), new Vector2(300, 30));
        h.Fine.Active = false;

        h.FuelAlert = Widgets.Box("FuelAlert", t, Top, new Vector2(0, 230), new Vector2(260, 44), Palette.Accent.WithAlpha(0.9f), 16).SceneObject;
        Widgets.FillText(h.FuelAlert.Transform, "Check your fuel", Palette.Small, TextAlign.Center, Palette.AccentText);
        h.FuelAlert.Active = false;

        (h.FuelPanel, var fuelBox, h.Buy, h.Close) = Panel(t, "FuelPanel", "Fuel", "Buy", "Close", 440);
        h.Price = Widgets.Text("Price", fuelBox, "0$", Palette.Heading, Top, new Vector2(0, 100), new Vector2(400, 50), color: Palette.Accent);
        Widgets.Text("PriceCaption", fuelBox, "to fill up to 100", Palette.Small, Top, new Vector2(0, 150), new Vector2(400, 30), color: Palette.TextMuted);
        h.Balance = Widgets.Text("Balance", fuelBox, "0", Palette.Body, Top, new Vector2(0, 185), new Vector2(400, 36), color: Palette.Coin);
        Widgets.Text("BalanceCaption", fuelBox, "coins in your wallet", Palette.Small, Top, new Vector2(0, 215), new Vector2(400, 26), color: Palette.TextMuted);
        var ring = Widgets.Element("LastChance", fuelBox, new Vector2(1, 0), new Vector2(-70, 20), new Vector2(50, 50)).SceneObject.Add<Image>();
        ring.Color = Palette.Bad;
        ring.Fill = FillMethod.Radial;
        ring.CornerRadius = 25;
        ring.BlocksPointer = false;
        var drain = ring.SceneObject.Add<Kerbside.Platform.Animation.AnimationController>();
        drain.AddState(new Kerbside.Platform.Animation.AnimationState("drain",
            new Kerbside.Platform.Animation.AnimationTrack("", Kerbside.Platform.Animation.AnimatedProperty.Scale, new(0, Vector3.One), new(3, new(0.2f, 0.2f, 1)))));
        drain.Enabled = false;
        ring.SceneObject.Active = false;
        h.Countdown = ring;
        h.NotEnough = Widgets.Box("NotEnoughCoins", fuelBox, Top, new Vector2(0, 246), new Vector2(400, 40), Palette.Bad, 12).SceneObject;
        Widgets.FillText(h.NotEnough.Transform, "Not enough coins!", Palette.Small);
        h.NotEnough.Active = false;
        h.FuelPanel.Active = false;

        (h.FuelLow, var lowBox, h.LowBuy, h.LowLater) = Panel(t, "LowFuelPanel", "Low fuel!", "Buy fuel", "Later");
        Widgets.Text("LowText", lowBox, "Only 15 units left in the tank.", Palette.Body, Top, new Vector2(0, 120), new Vector2(460, 60));
        h.FuelLow.Active = false;
        h.RunLow = Widgets.Box("RunLow", t, Top, new Vector2(0, 280), new Vector2(300, 44), Palette.Bad.WithAlpha(0.85f), 16).SceneObject;
        Widgets.FillText(h.RunLow.Transform, "Running on empty", Palette.Small);
        h.RunLow.Active = false;
        h.StationNotice = Widgets.Box("StationNotice", t, Top, new Vector2(0, 230), new Vector2(360, 44), Palette.Good.WithAlpha(0.9f), 16).SceneObject;
        Widgets.FillText(h.StationNotice.Transform, "Your tank is full enough", Palette.Small);
        h.StationNotice.Active = false;

        var bay = Widgets.Box("BayIndicator", t, Top, new Vector2(0, 140), new Vector2(320, 56), Palette.Ink.WithAlpha(0.85f), 20);
        bay.BlocksPointer = false;
        Widgets.Text("BayText", bay.Transform, "Passengers walking...", Palette.Small, Top, new Vector2(0, 4), new Vector2(300, 28));
        var fill = Widgets.Element("BayFill", bay.Transform, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(280, 12)).SceneObject.Add<Image>();
        fill.Color = Palette.Accent;
        fill.Fill = FillMethod.Horizontal;
        fill.BlocksPointer = false;
        h.BayIndicator = bay;
        h.BayFill = fill;
        bay.SceneObject.Active = false;

        // The fuel components keep their readings here; the dashboard's FUEL gauge is the one a player reads.
        h.TankGauge = HudBuilder.Reading("TankGauge", t);
        h.FuelGauge = HudBuilder.Reading("FuelGauge", t);

        h.RearImage = RearView(t);

        // The pointer's own buttons (gears, indicators) show and hide with the pedals.
        var pointer = Widgets.Fill("PointerButtons", t).SceneObject;
        var p = pointer.Transform;
        // Under the gauges on the right, clear of the pedals below even on a 21:9 window.
        var gears = Widgets.Element("Gears", p, new Vector2(1, 0), new Vector2(-20, GearsTop), GearsSize, new Vector2(1, 0)).SceneObject;
        h.Gears = gears.Get<RectLayout>()!;
        h.DriveButton = Widgets.TextButton("DriveButton", gears.Transform, "D", TopLeft, Vector2.Zero, new Vector2(85, 48), textColor: Palette.AccentText).SceneObject;
        h.ReverseButton = Widgets.TextButton("ReverseButton", gears.Transform, "R", new Vector2(1, 0), Vector2.Zero, new Vector2(85, 48), textColor: Palette.AccentText).SceneObject;
        // Across rather than upright, so the group stays short above a steering wheel on the right.
        var lever = InputWidgets.Scrollbar("GearLever", gears.Transform, Top, new Vector2(0, 58), new Vector2(170, 30));
        // The lever's positions under it, where the knob never covers them.
        string[] marks = ["D", "N", "R"];
        for (int i = 0; i < marks.Length; i++)
            Widgets.Text("LeverMark" + marks[i], gears.Transform, marks[i], Palette.Small, new Vector2(i * 0.5f, 0), new Vector2(i == 0 ? 5 : i == 2 ? -5 : 0, 92),
                new Vector2(30, 26), TextAlign.Center).Shadow = true;
        h.Drive = h.DriveButton.Add<GameDashboardButton>();
        h.Reverse = h.ReverseButton.Add<GameDashboardButton>();
        // The pair's own action is DRIVE; as dashboard buttons they do nothing else (the package's record button).
        h.Drive.ButtonType = h.Reverse.ButtonType = DashboardButtonType.Record;
        h.Lever = lever.SceneObject.Add<GameDashboardButton>();
        h.Lever.ButtonType = DashboardButtonType.Gear;
        h.DriveButton.Get<Button>()!.Pressed += h.Drive.DRIVE;
        h.ReverseButton.Get<Button>()!.Pressed += h.Reverse.DRIVE;
        // The indicators are pressed on the dashboard's own arrow lamps, so they take no room of their own.
        h.Left = LampButton(p, "IndicatorLeft", -DashboardDisplay.LampX, DashboardButtonType.LeftIndicator);
        h.Right = LampButton(p, "IndicatorRight", DashboardDisplay.LampX, DashboardButtonType.RightIndicator);
        var shows = dashboard.Transform.Parent?.SceneObject.Get<OnScreenControls>();
        shows?.Layouts = [.. shows.Layouts, pointer.Get<RectLayout>()!];
        return h;
    }

    /// <summary>The rear view's size on a compact screen, where it stays above the gauges.</summary>
    public static readonly Vector2 CompactRearSize = new(208, 117);

    /// <summary>
    /// Joins the road's interface to the driving screen's arrangement: on a compact canvas the rear view is
    /// smaller and the warning under it higher, both clear of the gauges.
    /// </summary>
    public void Arrange(HudArrangement arrangement)
    {
        arrangement.AddCanvas(Canvas);
        arrangement.AddControlGroup(Gears);
        // Under the countdown and its ring, above the pedals.
        arrangement.MoveWithControls(Gears, arrangement.PlaceOf(Gears, new Vector2(-20, 190)));
        // The indicator buttons stay on the dashboard's lamps, which are smaller beside the controls.
        float z = DrivingAids.GaugesWithControls;
        foreach (var lamp in new[] { Left, Right })
        {
            var l = lamp.Get<RectLayout>()!;
            var lampY = -DashboardDisplay.PanelBottom + (DashboardDisplay.LampY + DashboardDisplay.PanelBottom) * z;
            arrangement.MoveWithControls(l, arrangement.PlaceOf(l, new Vector2(l.Position.X * z, lampY), zoom: z));
        }
        arrangement.Move(RearImage.Get<RectLayout>()!, new Vector2(0, 178), CompactRearSize);
        arrangement.Move(RunLow.Get<RectLayout>()!, new Vector2(0, 262));
        arrangement.MoveTight(Counters, new HudPlace(new Vector2(170, 8), Counters.Size, TopLeft, TopLeft));
        // The rear view takes the left column over the minimap; a fine or the boarding bar stands over the objective
        // for its moment, the fuel notices under it.
        arrangement.MoveTight(RearImage.Get<RectLayout>()!, new HudPlace(new Vector2(10, HudBuilder.TightTop), new Vector2(176, 99), TopLeft, TopLeft));
        foreach (var over in new[] { Fine, BayIndicator.SceneObject })
            Tight(arrangement, over, new Vector2(HudBuilder.TightStripX, HudBuilder.TightTop));
        foreach (var under in new[] { FuelAlert, StationNotice, RunLow })
            Tight(arrangement, under, new Vector2(HudBuilder.TightStripX, 150));
    }

    private static void Tight(HudArrangement arrangement, SceneObject o, Vector2 position)
    {
        var l = o.Get<RectLayout>()!;
        arrangement.MoveTight(l, new HudPlace(position, l.Size, l.AnchorMin, l.Pivot));
    }

    /// <summary>Where the gear controls stand, in canvas units from the top-right corner.</summary>
    public const float GearsTop = 168;
    public static readonly Vector2 GearsSize = new(180, 120);

    private static GameDashboardButton LampButton(Transform parent, string name, float x, DashboardButtonType type)
    {
        var face = Widgets.Box(name, parent, new Vector2(0.5f, 1), new Vector2(x, DashboardDisplay.LampY), new Vector2(64, 52), Palette.Accent.WithAlpha(0.22f), 14);
        // Centres the face on the given point, so LampX and LampY name the middle of the lamp. The
        // faint fill lets the lamp show through.
        face.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0.5f);
        face.SceneObject.Add<Button>();
        var b = face.SceneObject.Add<GameDashboardButton>();
        b.ButtonType = type;
        return b;
    }

    private static Label Counter(Transform parent, string caption, float x, Color color)
    {
        // Only the value label is returned. Its caption can be reached just by name, as Build does
        // for Cash.
        var l = Widgets.Text(caption, parent, "0", Palette.Small, TopLeft, new Vector2(x, 4), new Vector2(110, 44), TextAlign.Left, color);
        Widgets.Text(caption + "Caption", parent, caption, 13, TopLeft, new Vector2(x, 36), new Vector2(110, 16), TextAlign.Left, Palette.TextMuted);
        return l;
    }

    private static (SceneObject, Transform, Button, Button) Panel(Transform parent, string name, string title, string yes, string no, float height = 380)
    {
        var dim = Widgets.Fill(name, parent).SceneObject;
        var shade = dim.Add<Image>();
        shade.Color = Palette.Shade.WithAlpha(0.45f);
        shade.BlocksPointer = true;
        var box = Widgets.Dialog(name + "Box", dim.Transform, Centre, Vector2.Zero, new Vector2(520, height));
        Widgets.Text("Title", box.Transform, title, Palette.Heading, Top, new Vector2(0, 30), new Vector2(460, 50), color: Palette.Accent);
        var row = HudBuilder.ButtonRow(box.Transform, (yes, Palette.Good), (no, Palette.PanelRaised));
        // A dialog: the keys stay in it, Enter and Space press the focused button (the first at the start), Esc the second.
        var keys = dim.Add<DialogKeys>();
        keys.Primary = row[0];
        keys.Back = row[1];
        return (dim, box.Transform, row[0], row[1]);
    }

    /// <summary>The rear view's frame at the top of the screen, hidden; the rear camera draws into its part of the window (also the challenges').</summary>
    internal static SceneObject RearView(Transform t)
    {
        // The rear camera draws into this part of the window under the interface; the frame is drawn round it.
        var rear = Widgets.Element("RearView", t, Top, new Vector2(0, RearTop), new Vector2(RearSize.X, RearSize.Y)).SceneObject.Add<Image>();
        rear.Color = Color.Clear;
        rear.BlocksPointer = false;
        // Each edge spans its side of the picture, which is smaller on a compact screen.
        foreach (var (from, to, at, size) in new[]
        {
            (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -4), new Vector2(8, 5)), (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -1), new Vector2(8, 5)),
            (new Vector2(0, 0), new Vector2(0, 1), new Vector2(-4, 0), new Vector2(5, 8)), (new Vector2(1, 0), new Vector2(1, 1), new Vector2(-1, 0), new Vector2(5, 8)),
        })
        {
            var edge = Widgets.Box("Frame", rear.Transform, (from + to) / 2, at, size, Palette.Ink, 2);
            var layout = edge.Get<RectLayout>()!;
            layout.AnchorMin = from;
            layout.AnchorMax = to;
            edge.BlocksPointer = false;
        }
        Widgets.Text("RearCaption", rear.Transform, "REAR VIEW", Palette.Small, new Vector2(0.5f, 1), new Vector2(0, 16), new Vector2(200, 26), color: Palette.Accent);
        rear.SceneObject.Active = false;
        return rear.SceneObject;
    }
}
