/*
 * Builds the road HUD and connects it to the buses and to the components that act on it. Equip
 * creates the HUD first because the sensors, rear cameras, gear buttons and fuel component all
 * take references to its elements. Arrays with one entry per bus keep the order of the buses
 * passed in, which lets one index serve for bus, body and rear camera. RearCamera and
 * BlastTemplate supply the objects that start out hidden or are made on demand.
 */
using System.Numerics;
using Kerbside.Content.Sounds;
using Kerbside.Game.Driving;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Content.Gameplay;

/// <summary>Fits the buses and the screen for the rules of the road: pickups, fines and mines, fuel, gears and the rear view.</summary>
public static class RoadRules
{
    /// <summary>
    /// What Equip hands back: the HUD it built and the fuel component already wired to it.
    /// </summary>
    public sealed record Parts(RoadHud Hud, fuelconsumption Fuel);

    /// <summary>
    /// Each bus needs a RigidBody and a BoxCollider beforehand, and the minimap a RectLayout,
    /// because they are read here without a null check.
    /// </summary>
    public static Parts Equip(SceneObject[] buses, SceneObject dashboard, SceneObject minimap)
    {
        var hud = RoadHud.Build(dashboard);
        // Created inactive and handed to the bus sensors, which hold the reference for later.
        var failure = new SceneObject("Mine Failure", active: false);
        failure.Add<MineFailure>();
        var blast = BlastTemplate();
        var bodies = new RigidBody[buses.Length];
        for (int b = 0; b < buses.Length; b++) bodies[b] = buses[b].Get<RigidBody>()!;
        BusSensors.Fit(buses, bodies, new BusSensors.Screen(hud.Score, hud.Coins, hud.Cash, hud.Fine, hud.FineText, hud.FuelAlert, failure) { Blast = blast });
        // One array is shared by the five controls below and by GearFollow. It must be filled in
        // bus order, as all of them see the same entries.
        var rear = new SceneObject[buses.Length];
        for (int b = 0; b < buses.Length; b++)
        {
            rear[b] = RearCamera(buses[b]);
            // All rear cameras share one picture on the screen, whichever bus they belong to.
            rear[b].Add<RearViewCamera>().Picture = hud.RearImage;
        }
        foreach (var button in new[] { hud.Drive, hud.Reverse, hud.Lever, hud.Left, hud.Right })
        {
            button.rearcanera = rear;
            button.rearimage = hud.RearImage;
            button.button1 = hud.DriveButton;
            button.button2 = hud.ReverseButton;
        }
        // A stop's scene, a fly-over and a result show the picture alone: the score and the map go with the dashboard.
        new SceneObject("Shown With Dashboard").Add<ShownWithDashboard>().Layouts = [hud.Counters, minimap.Get<RectLayout>()!];
        var gears = new SceneObject("Gear Follow").Add<GearFollow>();
        gears.RearCameras = rear;
        gears.RearImage = hud.RearImage;
        gears.DriveButton = hud.DriveButton;
        gears.ReverseButton = hud.ReverseButton;
        hud.TankGauge.SceneObject.Add<slidervalue>().slider = hud.TankGauge;
        hud.FuelGauge.SceneObject.Add<HEALTHBARCONTROLLER>().slider = hud.FuelGauge;

        // The fields are set before the buttons are connected, so no press can reach the component
        // half wired.
        var fc = new SceneObject("Fuel Consumption").Add<fuelconsumption>();
        fc.notEnoughCoins = hud.NotEnough;
        fc.panelfuel = hud.FuelPanel;
        fc.map = minimap;
        fc.fuelow = hud.FuelLow;
        fc.fuelrunlowpanel = hud.RunLow;
        fc.text = hud.Balance;
        fc.fuelcosttext = hud.Price;
        fc.revivefilling = hud.Countdown;
        fc.but = dashboard;
        // The handler names do not tell which button calls them, so go by this list: Close runs
        // healthbar, LowBuy runs fuel and LowLater runs bufuelpanel.
        hud.Buy.Pressed += fc.buyProduct;
        hud.Close.Pressed += fc.healthbar;
        hud.LowBuy.Pressed += fc.fuel;
        hud.LowLater.Pressed += fc.bufuelpanel;
        // The notice has no button of its own here, so one is added to make the notice itself
        // respond to a press.
        hud.NotEnough.Add<Button>().Pressed += fc.notenoughcoin;

        var sounds = new SceneObject("Effect Sounds").Add<EffectSounds>();
        // The channel goes on the same object as EffectSounds, so the two live and end together.
        sounds.Channel = sounds.SceneObject.Add<AudioChannel>();
        sounds.DoorOpen = RoadSounds.DoorOpen;
        sounds.DoorClose = RoadSounds.DoorClose;
        sounds.Step = RoadSounds.Step;
        sounds.Coin = RoadSounds.Coin;
        sounds.Fine = RoadSounds.Fine;
        sounds.Explosion = RoadSounds.Explosion;
        sounds.Pump = RoadSounds.Pump;
        return new Parts(hud, fc);
    }

    /// <summary>A bus's rear camera, off until the bus is put in reverse.</summary>
    internal static SceneObject RearCamera(SceneObject bus)
    {
        var box = bus.Get<BoxCollider>()!;
        var o = new SceneObject("RearCamera", bus.Transform, active: false);
        // Placed 0.4 m behind the collider's rear face, so the bus's own body stays out of the
        // picture. A collider centred at 0 and 12 m long gives z = -6.4.
        o.Transform.LocalPosition = new Vector3(0, 2.6f, box.Center.Z - box.Size.Z / 2 - 0.4f);
        // Half a turn makes the camera look back, and 0.2 radians, about 11 degrees, tips it
        // towards the road.
        o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0.2f, 0);
        var cam = o.Add<Camera>();
        // Drawn into its frame of the window over the driving view: a picture in the picture.
        cam.Viewport = RoadHud.RearViewport;
        cam.FieldOfView = 62;
        cam.Far = 120;
        cam.Depth = 8;
        return o;
    }

    /// <summary>A mine's explosion: fire, smoke and debris (also the challenges' bomb).</summary>
    internal static Template BlastTemplate()
    {
        // Materials and the ball mesh are made once, outside the factory, and shared by every
        // explosion made from the template. Changing one of them at run time would show in all of
        // them.
        var fireMat = new Material("fire", Color.FromHex(0xFF7A1A)) { Unlit = true, Emission = new Color(1f, 0.5f, 0.1f) };
        var coreMat = new Material("fire core", Color.FromHex(0xFFE066)) { Unlit = true };
        var smokeMat = new Material("smoke", Color.FromHex(0x3A3A3A));
        var debrisMat = new Material("debris", Color.FromHex(0x222222));
        var scorched = new Material("scorched", Color.FromHex(0x1A1714));
        var ball = new MeshBuilder().Sphere(Vector3.Zero, 1f, 10, 7).Build("blast ball");
        return new Template("Explosion", () =>
        {
            var root = new SceneObject("Explosion");
            var fx = root.Add<BlastEffect>();
            fx.Scorched = scorched;
            // Seeded inside the factory, so every explosion has the same smoke and debris pattern.
            var rng = new Random(7);
            Transform Ball(string name, Material m, Vector3 at)
            {
                var o = new SceneObject(name, root.Transform);
                o.Transform.LocalPosition = at;
                var r = o.Add<MeshView>();
                r.Mesh = ball;
                r.Material = m;
                return o.Transform;
            }
            fx.Fire = [Ball("Fire", fireMat, new(0, 1.5f, 0)), Ball("Fire", fireMat, new(1.2f, 1.2f, 2)), Ball("Fire", fireMat, new(-1, 1.3f, -2.5f)),
                Ball("Core", coreMat, new(0, 1.8f, 0.5f))];
            fx.Smoke = new Transform[6];
            // Six balls rise in steps of 0.6 from 3 to 6 m, scattered up to 1.5 m sideways and 3 m
            // along the length.
            for (int i = 0; i < 6; i++) fx.Smoke[i] = Ball("Smoke", smokeMat, new((float)rng.NextDouble() * 3 - 1.5f, 3 + i * 0.6f, (float)rng.NextDouble() * 6 - 3));
            fx.Debris = new Transform[10];
            fx.DebrisVelocity = new Vector3[10];
            for (int i = 0; i < 10; i++)
            {
                var d = new SceneObject("Debris", root.Transform);
                d.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
                d.Transform.LocalScale = new Vector3(0.4f, 0.2f, 0.6f);
                var r = d.Add<MeshView>();
                r.Mesh = Mesh.Cube;
                r.Material = debrisMat;
                fx.Debris[i] = d.Transform;
                // Ten steps of 0.63 radians make 6.3, about one full circle, so the debris flies
                // out evenly on all sides. Each piece leaves at 7 sideways and between 6 and 11
                // upwards.
                float a = i * 0.63f;
                // Entry i belongs to Debris[i], so both arrays must keep the same length and
                // order.
                fx.DebrisVelocity[i] = new Vector3(MathF.Cos(a) * 7, 6 + (float)rng.NextDouble() * 5, MathF.Sin(a) * 7);
            }
            return root;
        });
    }
}
