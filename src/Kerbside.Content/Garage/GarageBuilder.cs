using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Content.Buses;
using Kerbside.Game.Garage;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Garage;

/// <summary>
/// Where the garage goes: under an interface panel (else its own canvas), around a showroom (else its
/// own stand of the four buses), with its own coin label, its own turntable, and the title's height.
/// </summary>
public sealed record GarageSetting(Transform? Ui = null, IShowroom? Showroom = null, bool CoinLabel = true, bool Turntable = true, float TitleY = 20);

/// <summary>What the garage builder made: its 3D root, its canvas, the five shops, the orbit camera and the bus stand.</summary>
public sealed record GarageParts(SceneObject Root, Canvas Canvas, flagswipe Flags, colourimportingmaterial Paint, bustyres Tyres,
    tattosbus Decals, bushornes Horns, MouseOrbitScript Orbit, IShowroom Showroom, animcontrol Tabs);

/// <summary>
/// Builds the garage: the workshop with the bus on show, the orbit camera and its close-ups, the
/// five shop panels and their tabs, the coin balance and the not-enough-coins message.
/// </summary>
public static class GarageBuilder
{
    /// <summary>The bus models' names by index.</summary>
    public static string[] BusNames => [.. BusTemplates.Designs.Select(d => d.Name)];

    /// <summary>
    /// Builds the garage under <paramref name="parent"/>. With no <paramref name="showroom"/> the
    /// garage makes its own stand of the four buses on the turntable (the stored bus on show).
    /// </summary>
    public static GarageParts Build(GarageSetting? setting = null)
    {
        setting ??= new GarageSetting();
        var showroom = setting.Showroom;
        var root = new SceneObject("Garage");
        var tyresOnRack = Workshop.Build(root.Transform, setting.Turntable);
        GarageStand? stand = null;
        if (showroom is null)
        {
            stand = new SceneObject("Bus Stand", root.Transform).Add<GarageStand>();
            stand.Buses = new SceneObject[BusTemplates.Count];
            for (int b = 0; b < stand.Buses.Length; b++)
            {
                var bus = BusFactory.Build(BusTemplates.Designs[b]);
                bus.Transform.AttachTo(stand.Transform, false);
                bus.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
                bus.Active = false;
                bus.Add<Platform.Vehicle.EngineSound>().Voice = Sounds.EngineVoices.For(b);
                stand.Buses[b] = bus;
            }
            showroom = stand;
        }

        Canvas canvas;
        if (setting.Ui is null)
        {
            canvas = Widgets.Canvas("GarageCanvas");
            canvas.MinSize = Menu.MenuKit.PanelRoom;
            canvas.SceneObject.Transform.AttachTo(root.Transform, false);
        }
        else canvas = setting.Ui.SceneObject.GetInParents<Canvas>()!;
        var ct = setting.Ui ?? canvas.Transform;
        // Drags on the workshop turn the camera; the top strip stays free for the coin bar.
        var padRect = Widgets.Fill("DragPad", ct);
        padRect.Position = new Vector2(0, 50);
        padRect.Size = new Vector2(0, -100);
        var pad = padRect.SceneObject;
        // All but clear: a fully clear image lets the pointer through.
        pad.Add<Image>().Color = new Color(0, 0, 0, 0.002f);
        var dragPad = pad.Add<PointerTrigger>();

        var orbit = OrbitCamera(root, dragPad);
        var flagView = CloseUp(root, ct, showroom, false, "FLAG");
        var decalView = CloseUp(root, ct, showroom, true, "DECAL");

        float ty = setting.TitleY;
        var title = Widgets.Text("Title", ct, "GARAGE", Palette.Title, Vector2.Zero, new Vector2(32, ty), new Vector2(400, 56), TextAlign.Left, Palette.Accent);
        title.Shadow = true;
        var busName = Widgets.Text("BusName", ct, "", Palette.Heading, Vector2.Zero, new Vector2(34, ty + 58), new Vector2(400, 40), TextAlign.Left);
        busName.Shadow = true;
        var naming = busName.SceneObject.Add<ShowroomLabel>();
        (naming.Showroom, naming.Names, naming.Label) = (showroom, BusNames, busName);
        if (setting.CoinLabel) root.Add<BalanceLabel>().Label = Art.CoinWidgets.CoinLabel("Coins", ct, new Vector2(1, 0), new Vector2(-24, 20));

        var shopPanel = Widgets.Panel("ShopPanel", ct, new Vector2(1, 0.5f), new Vector2(-24, 30), new Vector2(450, 560));
        var message = GaragePanels.NotEnoughCoins(ct);
        var notOwned = GaragePanels.NotOwned(ct);
        // The shops live beside the workshop, so they register and dress the buses on show while the workshop is closed.
        var shops = new SceneObject("Garage Shops", active: false);
        var flags = Shop<flagswipe>(shops, "Flag Shop", showroom, message, notOwned);
        var paint = Shop<colourimportingmaterial>(shops, "Paint Shop", showroom, message, notOwned);
        var tyres = Shop<bustyres>(shops, "Tyre Shop", showroom, message, notOwned);
        var decals = Shop<tattosbus>(shops, "Decal Shop", showroom, message, notOwned);
        var horns = Shop<bushornes>(shops, "Horn Shop", showroom, message, notOwned);
        flags.flagSprites = [.. Enumerable.Range(0, 5).Select(FlagArt.Sprite)];
        decals.decalSprites = [.. Enumerable.Range(0, 5).Select(DecalArt.Sprite)];
        tyres.anim = tyresOnRack;
        flags.camera = [flagView, decalView];

        var prices = RunServices.GaragePrices;
        SceneObject Panel(GarageShop shop, ShopKind kind, Action[] choose, Action[] buy, out SceneObject[] subs)
        {
            var p = GaragePanels.Kind(shopPanel.Transform, kind, prices, choose, buy, out subs, out var tiles, out var buttons);
            shop.Tiles = tiles;
            shop.BuyButtons = buttons;
            return p;
        }
        flags.myflagpanel = Panel(flags, GarageKinds.Flags, [flags.pak, flags.india, flags.china, flags.england, flags.usa],
            [flags.pakss, flags.indian, flags.chinaes, flags.englandes, flags.usaes], out flags.flagpanel);
        flags.mycolourpanel = Panel(paint, GarageKinds.Paint, [paint.Green, paint.Yellow, paint.Pink, paint.Blue, paint.Red],
            [paint.redish, paint.greenish, paint.yellowish, paint.pinkish, paint.purplish], out flags.colourpanel);
        flags.mytyrepanel = Panel(tyres, GarageKinds.Tyres, [tyres.Green, tyres.Yellow, tyres.Pink, tyres.Blue, tyres.Red],
            [tyres.redish, tyres.greenish, tyres.yellowish, tyres.pinkish, tyres.purplish], out flags.tyrepanel);
        flags.mytatoopanel = Panel(decals, GarageKinds.Decals, [decals.pak, decals.india, decals.china, decals.england, decals.usa],
            [decals.pakss, decals.indian, decals.chinaes, decals.englandes, decals.usaes], out flags.tatoopanel);
        flags.myhornpanel = Panel(horns, GarageKinds.Horns, [horns.pak, horns.india, horns.china, horns.england, horns.usa],
            [horns.pakss, horns.indian, horns.chinaes, horns.englandes, horns.usaes], out flags.hornpanel);
        flags.flagbool = true;

        var tabs = GarageTabs.Build(ct, flags);
        // The bus switcher under the bus's name: the stand's four buses, or in the menu the buses the player owns.
        if (stand != null)
        {
            Widgets.TextButton("PreviousBus", ct, "<", Vector2.Zero, new Vector2(32, ty + 106), new Vector2(64, 52), stand.Previous);
            Widgets.TextButton("NextBus", ct, ">", Vector2.Zero, new Vector2(104, ty + 106), new Vector2(64, 52), stand.Next);
        }
        else
        {
            var switcher = root.Add<GarageBusSwitch>();
            switcher.Showroom = showroom;
            Widgets.TextButton("PreviousBus", ct, "<", Vector2.Zero, new Vector2(32, ty + 106), new Vector2(64, 52), switcher.Previous);
            Widgets.TextButton("NextBus", ct, ">", Vector2.Zero, new Vector2(104, ty + 106), new Vector2(64, 52), switcher.Next);
        }
        OnTop(ct);
        shops.Active = true;
        return new GarageParts(root, canvas, flags, paint, tyres, decals, horns, orbit, showroom, tabs);
    }

    /// <summary>Puts the garage's messages over everything else under <paramref name="ui"/> (the tabs, the switcher, a menu's BACK).</summary>
    public static void OnTop(Transform ui)
    {
        foreach (var name in new[] { "NotEnoughCoins", "BusNotOwned" })
            for (int i = 0; i < ui.ChildCount; i++)
                if (ui.GetChild(i).SceneObject.Name == name)
                {
                    ui.GetChild(i).MoveToChildIndex(ui.ChildCount - 1);
                    break;
                }
    }

    private static T Shop<T>(SceneObject shops, string name, IShowroom showroom, SceneObject message, SceneObject notOwned) where T : GarageShop, new()
    {
        var shop = new SceneObject(name, shops.Transform).Add<T>();
        shop.Showroom = showroom;
        shop.notEnoughCoins = message;
        shop.NotOwned = notOwned;
        return shop;
    }

    private static MouseOrbitScript OrbitCamera(SceneObject root, PointerTrigger pad)
    {
        var target = new SceneObject("Orbit Target", root.Transform);
        target.Transform.LocalPosition = new Vector3(0, 1.9f, 0);
        var cam = new SceneObject("Garage Camera", root.Transform);
        var camera = cam.Add<Camera>();
        camera.Depth = 4;
        camera.FieldOfView = 50;
        camera.Clear = ClearMode.Color;
        camera.Background = Color.FromHex(0x1E252E);
        camera.Far = 200;
        cam.Transform.Rotation = Euler.ToQuaternion(new Vector3(14, 136, 0));
        var orbit = cam.Add<MouseOrbitScript>();
        orbit.target = target.Transform;
        orbit.distance = 17f;
        orbit.screenOffset = 2.6f;
        // The hall's floor and roof bound the pitch; wider limits would take the camera through the floor or the roof.
        orbit.yMinLimit = 2f;
        orbit.yMaxLimit = 45f;
        orbit.minDistance = 9f;
        orbit.maxDistance = 19f;
        orbit.dragPad = pad;
        return orbit;
    }

    private static SceneObject CloseUp(SceneObject root, Transform canvas, IShowroom showroom, bool decal, string caption)
    {
        // Its caption stands above the frame; both keep below the banner's strip at the top centre.
        var at = new Vector2(440, 100);
        var size = new Vector2(330, 186);
        var o = new SceneObject("CloseUp " + caption, root.Transform, active: false);
        var cam = o.Add<Camera>();
        cam.FieldOfView = 40;
        cam.Depth = 5;
        cam.Clear = ClearMode.Color;
        cam.Background = Color.FromHex(0x1E252E);
        cam.Far = 12;
        cam.Viewport = new Rect(at.X / 1280f, at.Y / 720f, size.X / 1280f, size.Y / 720f);
        var view = o.Add<CloseUpView>();
        view.Showroom = showroom;
        view.Decal = decal;
        view.Frame = GaragePanels.CloseUpFrame(canvas, caption, at, size);
        return o;
    }
}
