using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Content.ProvingGround;

/// <summary>The proving ground's screen: dashboard, on-screen pedals and steering, the minimap and a line of help.</summary>
public static class ProvingGroundHud
{
    public static void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();

        var controls = new SceneObject("Controls", canvas.Transform);
        controls.Add<RectLayout>().Stretch();
        var acc = Pedal(controls, "Accelerator", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(110, 150), Color.FromHex(0x27AE60));
        var brake = Pedal(controls, "Brake", new Vector2(1, 1), new Vector2(-170, -40), new Vector2(110, 110), Color.FromHex(0xC0392B));
        var left = Pedal(controls, "Left", new Vector2(0, 1), new Vector2(40, -40), new Vector2(110, 110), Color.FromHex(0x5D6D7E));
        var right = Pedal(controls, "Right", new Vector2(0, 1), new Vector2(170, -40), new Vector2(110, 110), Color.FromHex(0x5D6D7E));
        var wheelObj = new SceneObject("Steering wheel", controls.Transform);
        wheelObj.Add<RectLayout>().Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(220, 220));
        var wheelImage = wheelObj.Add<Image>();
        wheelImage.Color = new Color(0.15f, 0.17f, 0.2f, 0.75f);
        wheelImage.CornerRadius = 110;
        var wheel = wheelObj.Add<SteeringWheel>();
        var marker = new SceneObject("Marker", wheelObj.Transform);
        wheel.Marker = marker.Add<RectLayout>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34), new Vector2(0.5f, 0.5f));
        var mi = marker.Add<Image>();
        mi.Color = Color.FromHex(0xF4D03F);
        mi.CornerRadius = 17;
        mi.BlocksPointer = false;
        MobileButtonRegistry.Install(acc, brake, left, right, wheel);

        var dash = new SceneObject("Dashboard", canvas.Transform);
        dash.Add<RectLayout>().Stretch();
        dash.Add<DashboardDisplay>().ControllerButtons = controls;

        var map = new SceneObject("Minimap", canvas.Transform);
        map.Add<RectLayout>().Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(220, 220));
        map.Add<Image>();
        map.Add<MinimapView>();

        var help = new SceneObject("Help", canvas.Transform);
        help.Add<RectLayout>().Place(new Vector2(0, 0), new Vector2(20, 16), new Vector2(900, 60));
        var label = help.Add<Label>();
        label.Text = "Proving Ground   arrows/WASD drive   Space handbrake   R drive/reverse   N neutral   Q E X indicators   L lights   H horn   C camera   F3 frame rate";
        label.FontSize = 18;
        label.Align = TextAlign.Left;
        label.Wrap = true;
        label.Shadow = true;
    }

    private static MobileButton Pedal(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Add<RectLayout>().Place(anchor, at, size);
        var img = o.Add<Image>();
        img.Color = color.WithAlpha(0.7f);
        img.CornerRadius = 18;
        var l = new SceneObject("Label", o.Transform);
        l.Add<RectLayout>().Stretch();
        var text = l.Add<Label>();
        text.Text = name == "Accelerator" ? "GO" : name.ToUpperInvariant();
        text.FontSize = 22;
        return o.Add<MobileButton>();
    }
}
