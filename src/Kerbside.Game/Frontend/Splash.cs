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

    // The menu is built behind the splash, after the preload (or from this moment at the latest), and shown at 3 s.
    private const float Shown = 3f, BuildMenuBy = 1.5f;
    private bool preloading;

    protected override void OnStarted()
    {
        AdsScript.instance!.ShowTopCentertBanner();
        SplashImage!.Sprite = splashSprite;
        if (Preload?.Invoke() is { } steps)
        {
            preloading = true;
            StartRoutine(Run(steps));
        }
        StartRoutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        float start = Clock.Now;
        while (preloading && Clock.Now - start < BuildMenuBy) yield return null;
        var menu = Scenes.LoadAsync(1);
        menu.Held = true;
        yield return new WaitSeconds(Shown - (Clock.Now - start));
        menu.Held = false;
    }

    private IEnumerator Run(IEnumerable steps)
    {
        foreach (var _ in steps) yield return null;
        preloading = false;
    }
}
