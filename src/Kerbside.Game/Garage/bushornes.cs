#pragma warning disable CS8981 // the game's own lower-case class name
using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>The horn shop: five horns per bus; choosing one plays it.</summary>
public sealed class bushornes : GarageShop
{
    /// <summary>The registered horn shop; the gameplay's horn button reads its <c>function</c>.</summary>
    [SharedReference(ReadAfterUnload = true)] public static bushornes? horn;

    public bool flagbool, designbool;

    protected override string[] KeyWords => PrefKeys.HornItems;
    protected override string ChoiceKey => PrefKeys.ChosenHorn;
    protected override bool PreviewIsSound => true;

    protected override void OnCreated()
    {
        if (Unset.Is(horn)) horn = this;
        else Destroy(SceneObject);
    }

    public void pak() => Choose(0);
    public void india() => Choose(1);
    public void china() => Choose(2);
    public void england() => Choose(3);
    public void usa() => Choose(4);
    public void pakss() => Buy(0);
    public void indian() => Buy(1);
    public void chinaes() => Buy(2);
    public void englandes() => Buy(3);
    public void usaes() => Buy(4);

    // Each horn plays its own clip; the first slot keeps the first horn.
    protected override void Preview(int item, int bus) => PlayHorn(item);

    protected override void ShowFactory(int bus) { }

    /// <summary>Plays horn <paramref name="item"/> (0 to 4) when a sound manager exists.</summary>
    public static void PlayHorn(int item)
    {
        var sound = SoundManager._SoundManager;
        if (Unset.Is(sound)) return;
        switch (item)
        {
            case 0: sound!.playhorn1(); break;
            case 1: sound!.playhorn2(); break;
            case 2: sound!.playhorn3(); break;
            case 3: sound!.playhorn4(); break;
            default: sound!.playhorn5(); break;
        }
    }
}
