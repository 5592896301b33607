using System.Collections;
using Kerbside.Platform;
using Kerbside.Platform.Animation;

namespace Kerbside.Game.Core;

#pragma warning disable CS8981 // the game's own class name

/// <summary>Stops a level's opening animation two seconds after the level starts.</summary>
public sealed class animoff : Component
{
    public SceneObject? levelanimation;

    protected override void OnStarted() => StartRoutine(Stop());

    private IEnumerator Stop()
    {
        yield return WaitSeconds.Shared(2f);
        levelanimation!.Get<AnimationController>()!.Enabled = false;
    }
}
