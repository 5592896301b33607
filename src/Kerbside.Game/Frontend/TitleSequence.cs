using System.Collections;
using Kerbside.Platform;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The title scene's wait: while the name shows, <see cref="Preload"/> runs a step a frame (the city's
/// scenery, so the first level loads quickly), then the menu follows after <see cref="Seconds"/> of game time.
/// </summary>
public sealed class TitleSequence : Component
{
    public float Seconds { get; set; } = 3f;

    /// <summary>Build index of the scene that follows.</summary>
    public int Next { get; set; } = 1;

    /// <summary>Work to do while the title shows, one step a frame; null when there is none.</summary>
    public Func<IEnumerable?>? Preload { get; set; }

    protected internal override void OnStarted() => StartRoutine(Run());

    private IEnumerator Run()
    {
        float until = Clock.Now + Seconds;
        if (Preload?.Invoke() is { } steps)
            foreach (var _ in steps)
                yield return null;
        float left = until - Clock.Now;
        if (left > 0) yield return new WaitSeconds(left);
        Scenes.Load(Next);
    }
}
