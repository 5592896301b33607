using System.Collections;
using Kerbside.Content.City;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// The title scene's wait: while the name shows, the city's scenery is made a chunk a frame (so the
/// first level loads quickly), then the menu follows after <see cref="Seconds"/> of game time.
/// </summary>
public sealed class TitleSequence : Component
{
    public float Seconds { get; set; } = 3f;

    /// <summary>Build index of the scene that follows.</summary>
    public int Next { get; set; } = 1;

    protected internal override void OnStarted() => StartRoutine(Run());

    private IEnumerator Run()
    {
        float until = Clock.Now + Seconds;
        if (!CityScenery.TryGet(CityMap.Standard, out _))
            foreach (var _ in CityScenery.Make(CityMap.Standard))
                yield return null;
        float left = until - Clock.Now;
        if (left > 0) yield return new WaitSeconds(left);
        Scenes.Load(Next);
    }
}
