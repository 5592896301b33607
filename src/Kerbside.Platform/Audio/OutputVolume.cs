namespace Kerbside.Platform.Audio;

/// <summary>The global output volume, as the game code sets it.</summary>
public static class OutputVolume
{
    /// <summary>Scales every channel, 0 to 1.</summary>
    public static float Level
    {
        get => Engine.Current?.FindSystem<AudioSystem>()?.ListenerVolume ?? 1f;
        set
        {
            var e = Engine.Current;
            if (e != null) e.GetSystem<AudioSystem>().ListenerVolume = value;
        }
    }
}
