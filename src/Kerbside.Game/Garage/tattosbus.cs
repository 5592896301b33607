#pragma warning disable CS8981 // the game's own lower-case class name
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Game.Garage;

/// <summary>The decal shop: five decals per bus, shown at once on the side of the bus on show.</summary>
public sealed class tattosbus : GarageShop
{
    /// <summary>The registered decal shop; the gameplay reads its <c>function</c>.</summary>
    [SharedReference(ReadAfterUnload = true)] public static tattosbus? tatto;

    /// <summary>The five decals by item.</summary>
    public Sprite[] decalSprites = [];

    public bool flagbool, designbool;

    protected override string[] KeyWords => PrefKeys.DecalItems;
    protected override string ChoiceKey => PrefKeys.ChosenDecal;

    protected override void OnCreated()
    {
        if (Unset.Is(tatto)) tatto = this;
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

    protected override void Preview(int item, int bus) => Dressing(bus)?.ShowDecal(decalSprites[item]);
    protected override void ShowFactory(int bus) => Dressing(bus)?.ShowDecal(null);

    private BusDressing? Dressing(int bus) =>
        (uint)bus < (uint)Showroom!.Buses.Length ? Showroom.Buses[bus].Get<BusDressing>() : null;
}
