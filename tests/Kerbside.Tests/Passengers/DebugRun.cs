/*
 * Plays one career level on autopilot, taken from KLEVEL or 5 when that is unset, and prints a
 * line whenever the bus switches between kinematic and dynamic. It asserts nothing, so only an
 * exception fails it.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Passengers;

public class DebugRun
{
    [Fact]
    public void Trace()
    {
        int level = int.Parse(Environment.GetEnvironmentVariable("KLEVEL") ?? "5");
        var prefs = PreferenceStore.InMemory();
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Level = level, Bus = 0, Autopilot = true });
        var g = GameplayScript_Handler.gsh!;
        bool last = false;
        for (int s = 0; s < 400 && !(g.completeScreen!.Active || g.failedScreen!.Active); s += 1)
        {
            t.RunSeconds(1);
            var bus = g.cars[g.currentCar];
            bool k = bus.Get<Kerbside.Platform.Physics.RigidBody>()!.IsKinematic;
            // Sampling is once a second and starts from false, so a hold that begins and ends
            // between two samples is not printed.
            if (k == last) continue;
            last = k;
            Console.WriteLine($"frame={Clock.Frame} t={Clock.Now:F0} pos={bus.Transform.Position} timer={g.currentLevelModel!.timerScript!.time:F0} kin={bus.Get<Kerbside.Platform.Physics.RigidBody>()!.IsKinematic}");
        }
        foreach (var l in t.Log.Lines) Console.WriteLine(l.Text);
    }
}
