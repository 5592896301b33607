using Kerbside.Platform;

namespace Kerbside.Game.Frontend;

/// <summary>The complete screen's shortcuts of a challenge: the next, the previous or the same scene, at once.</summary>
public sealed class LevelFunctions : Component
{
    public void Next() => Scenes.Load(Scenes.ActiveIndex + 1);

    public void Previous() => Scenes.Load(Scenes.ActiveIndex - 1);

    public void replay() => Scenes.Load(Scenes.ActiveIndex);
}
