#pragma warning disable CS8981 // the game's own lower-case class name
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Animation;

namespace Kerbside.Game.Garage;

/// <summary>
/// The tyre shop: five tyre and rim styles per bus, shown on the wheels of the bus on show; the
/// display tyre of the item last offered plays its "MY" motion on the rack.
/// </summary>
public sealed class bustyres : GarageShop
{
    /// <summary>The registered tyre shop; the gameplay reads its <c>function</c>.</summary>
    [SharedReference(ReadAfterUnload = true)] public static bustyres? tyres;

    /// <summary>The display tyres by item, each with a controller that has a state "MY".</summary>
    public SceneObject[] anim = [];

    protected override string[] KeyWords => PrefKeys.TyreItems;
    protected override string ChoiceKey => PrefKeys.ChosenTyre;

    protected override void OnCreated()
    {
        if (Unset.Is(tyres)) tyres = this;
        else Destroy(SceneObject);
    }

    public void Green() => Choose(0);
    public void Yellow() => Choose(1);
    public void Pink() => Choose(2);
    public void Blue() => Choose(3);
    public void Red() => Choose(4);
    public void redish() => Buy(0);
    public void greenish() => Buy(1);
    public void yellowish() => Buy(2);
    public void pinkish() => Buy(3);
    public void purplish() => Buy(4);

    public void playanimation() { }

    protected override void LetGo() => anim = [];

    protected override void Highlight(int item)
    {
        for (int j = 0; j < anim.Length; j++) anim[j].Get<AnimationController>()!.Enabled = j == item;
        for (int j = 0; j < anim.Length; j++) anim[j].Get<AnimationController>()!.Play("MY", j == item ? 0 : 1);
    }

    protected override void Preview(int item, int bus) => Dressing(bus)?.ApplyTyres(item);
    protected override void ShowFactory(int bus) => Dressing(bus)?.ApplyTyres(-1);

    private BusDressing? Dressing(int bus) =>
        (uint)bus < (uint)Showroom!.Buses.Length ? Showroom.Buses[bus].Get<BusDressing>() : null;
}
