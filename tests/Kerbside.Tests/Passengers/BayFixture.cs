using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Passengers;

/// <summary>A scene list whose every index 0 to 20 holds the same small bay scene: a bus with its sensors' recorder.</summary>
public sealed class BayFixture : IDisposable
{
    public TestEngine T { get; }
    public BoxCollider Bus { get; private set; } = null!;
    public RigidBody Body { get; private set; } = null!;
    public collectables Sensors { get; private set; } = null!;
    public int Spawned;

    public BayFixture(int scene, Action<PreferenceStore>? prefs = null)
    {
        var list = new SceneList();
        for (int i = 0; i <= 20; i++) list.Add("Scene" + i, Build);
        var store = PreferenceStore.InMemory();
        prefs?.Invoke(store);
        T = new TestEngine(list, store);
        T.Engine.Start(scene);
        T.RunFrames(1);
    }

    private IEnumerable<float> Build()
    {
        var bus = new SceneObject("Bus", "Player");
        Body = bus.Add<RigidBody>();
        Body.IsKinematic = true;
        Bus = bus.Add<BoxCollider>();
        Sensors = bus.Add<collectables>();
        Sensors.car = [Body];
        yield return 1f;
    }

    /// <summary>A walker template that counts its copies; each has a controller.</summary>
    public Template Walker(string name) => new(name, () =>
    {
        Spawned++;
        var o = new SceneObject(name, "civilian");
        o.Add<AnimationController>();
        return o;
    });

    public static AnimationController Controller(string name, bool active = true) =>
        new SceneObject(name, active: active).Add<AnimationController>();

    /// <summary>Touches sensors by tag, in the order given.</summary>
    public void Touch(params string[] tags)
    {
        foreach (var tag in tags) Sensors.OnVolumeEnter(new SceneObject("Sensor " + tag, tag).Add<BoxCollider>());
    }

    public void Dispose() => T.Dispose();
}
