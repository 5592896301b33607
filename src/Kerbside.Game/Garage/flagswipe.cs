/*
 * Runs the garage's item panels and sells bus flags. The first instance to be created registers
 * itself in a static field, and any later one destroys its scene object. Each panel method goes
 * through one shared routine that sets camera views, sub-panels and parent panels and leaves a
 * single flag raised. The frame update repeats the call for the raised flag, so the open panel
 * follows a change of bus.
 */
#pragma warning disable CS8981 // the game's own lower-case class name
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Game.Garage;

/// <summary>
/// The garage's panel switcher (one panel per kind of item, one sub-panel per bus) and its flag shop:
/// a chosen flag shows on both flag renderers of the bus on show.
/// </summary>
public sealed class flagswipe : GarageShop
{
    /// <summary>The registered flag shop; the gameplay reads its <c>function</c> after the menu is gone.</summary>
    [SharedReference(ReadAfterUnload = true)] public static flagswipe? flags;

    /// <summary>The five flags by item.</summary>
    public Sprite[] flagSprites = [];

    public SceneObject[] flagpanel = [], colourpanel = [], tyrepanel = [], tatoopanel = [], hornpanel = [];
    public SceneObject? myflagpanel, mycolourpanel, mytyrepanel, mytatoopanel, myhornpanel;
    public bool flagbool, designbool, tyrebool, tatoobool, hornbool;

    /// <summary>[0] the close-up shown with the flag panel, [1] the one shown with the decal panel.</summary>
    public SceneObject[] camera = [];

    protected override string[] KeyWords => PrefKeys.FlagItems;
    protected override string ChoiceKey => PrefKeys.ChosenFlag;

    protected override void OnCreated()
    {
        if (Unset.Is(flags)) flags = this;
        else Destroy(SceneObject);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // If several flags are raised from outside, the first in this order wins, because its call
        // clears the rest before they are tested.
        if (flagbool) flag();
        if (designbool) design();
        if (tyrebool) tyre();
        if (tatoobool) tatto();
        if (hornbool) horn();
    }

    protected override void LetGo()
    {
        // The static reference can outlive the menu, so panels still held here would stay
        // reachable through it.
        flagpanel = colourpanel = tyrepanel = tatoopanel = hornpanel = camera = [];
        myflagpanel = mycolourpanel = mytyrepanel = mytatoopanel = myhornpanel = null;
    }

    public void flag() => Open(ref flagbool, flagpanel, myflagpanel, true, false);
    public void design() => Open(ref designbool, colourpanel, mycolourpanel, false, false);
    public void tyre() => Open(ref tyrebool, tyrepanel, mytyrepanel, false, false);
    public void tatto() => Open(ref tatoobool, tatoopanel, mytatoopanel, false, true);
    public void horn() => Open(ref hornbool, hornpanel, myhornpanel, false, false);

    private void Open(ref bool own, SceneObject[] subPanels, SceneObject? parent, bool flagView, bool decalView)
    {
        if (camera.Length > 1)
        {
            camera[0].Active = flagView;
            camera[1].Active = decalView;
        }
        // Clear before set: own refers to one of these five fields, so the reverse order would
        // wipe it too.
        flagbool = designbool = tyrebool = tatoobool = hornbool = false;
        own = true;
        int b = Bus;
        // The unsigned comparison also rejects a negative bus (-1 becomes 4294967295). Out of
        // range, the sub-panels keep their state; with bus 2, only subPanels[2] is shown.
        if ((uint)b < (uint)subPanels.Length)
            for (int i = 0; i < subPanels.Length; i++) subPanels[i].Active = i == b;
        // All five parents must be assigned, whichever panel is opened.
        myflagpanel!.Active = parent == myflagpanel;
        mycolourpanel!.Active = parent == mycolourpanel;
        mytyrepanel!.Active = parent == mytyrepanel;
        mytatoopanel!.Active = parent == mytatoopanel;
        myhornpanel!.Active = parent == myhornpanel;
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

    /// <summary>
    /// Without a dressing, the null-conditional call skips the sprite lookup as well.
    /// </summary>
    protected override void Preview(int item, int bus) => Dressing(bus)?.ShowFlag(flagSprites[item]);
    protected override void ShowFactory(int bus) => Dressing(bus)?.ShowFlag(null);

    private BusDressing? Dressing(int bus) =>
        (uint)bus < (uint)Showroom!.Buses.Length ? Showroom.Buses[bus].Get<BusDressing>() : null;
}
