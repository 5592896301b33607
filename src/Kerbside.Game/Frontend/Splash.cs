using System.Collections;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The first scene: the splash picture and the top-centre banner, then the menu 3 s later. While it
/// shows, <see cref="Preload"/> runs a step a frame (the city's scenery, so the first level loads quickly).
/// </summary>
public sealed class Splash : Component
{
    public Image? SplashImage;
    public Sprite? splashSprite;

    /// <summary>Work to do while the splash shows, one step a frame; null when there is none.</summary>
    public Func<IEnumerable?>? Preload { get; set; }

    protected override void OnStarted()
    {
        AdsScript.instance!.ShowTopCentertBanner();
        SplashImage!.Sprite = splashSprite;
        StartRoutine(LoadScene());
        if (Preload?.Invoke() is { } steps) StartRoutine(Run(steps));
    }

    private static IEnumerator LoadScene()
    {
        yield return new WaitSeconds(3f);
        Scenes.Load(1);
    }

    private static IEnumerator Run(IEnumerable steps)
    {
        foreach (var _ in steps) yield return null;
    }
}
