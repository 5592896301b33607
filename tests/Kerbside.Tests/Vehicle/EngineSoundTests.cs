/*
 * Checks that the engine sound loops at idle, gets higher and louder under full throttle, and
 * stops once the engine is switched off.
 */
using Kerbside.Platform.Vehicle;

namespace Kerbside.Tests.Vehicle;

public sealed class EngineSoundTests
{
    [Fact]
    public void The_engine_note_rises_with_rpm_and_load_and_stops_with_the_engine()
    {
        using var f = new BusFixture();
        var sound = f.Bus.SceneObject.Add<EngineSound>();
        f.Test.RunFrames(5);
        var channel = sound.Channel!;
        Assert.True(channel.IsPlaying && channel.Loop);
        // The idle figures are copied before the throttle opens, because the channel is live and
        // its values change.
        float idlePitch = channel.Pitch, idleVolume = channel.Volume;
        f.Bus.Throttle = 1;
        f.Test.RunSeconds(6);
        Assert.True(channel.Pitch > idlePitch * 1.5f, $"pitch {idlePitch} -> {channel.Pitch}");
        Assert.True(channel.Volume > idleVolume + 0.1f, $"volume {idleVolume} -> {channel.Volume}");
        f.Bus.EngineRunning = false;
        f.Test.RunSeconds(2);
        Assert.False(channel.IsPlaying);
    }
}
