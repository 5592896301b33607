namespace Kerbside.Platform.Audio;

/// <summary>What a channel belongs to, for the settings' volumes and the pause.</summary>
public enum SoundGroup
{
    /// <summary>The world: engines, the street, doors, hits. The effects volume scales it; a pause ducks it.</summary>
    World,
    /// <summary>The interface's clicks, jingles and the sound manager's channels, whose volumes the settings set themselves.</summary>
    Interface,
    /// <summary>The music, under the music volume.</summary>
    Music,
}
