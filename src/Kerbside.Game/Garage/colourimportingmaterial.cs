#pragma warning disable CS8981 // the game's own lower-case class name
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Game.Garage;

/// <summary>
/// The paint shop: five colours per bus. Buses repainted by material swap get the colour's material
/// on their four body parts, the others a new main texture on their listed slots.
/// </summary>
public sealed class colourimportingmaterial : GarageShop
{
    /// <summary>The registered paint shop; the gameplay reads <c>function</c> and <c>busmateriall</c>.</summary>
    [SharedReference(ReadAfterUnload = true)] public static colourimportingmaterial? colourimportingame;

    /// <summary>The paint materials by colour of the material-swap bus last on show.</summary>
    public Material[] busmateriall = [];

    protected override string[] KeyWords => PrefKeys.PaintItems;
    protected override string ChoiceKey => PrefKeys.ChosenPaint;

    protected override void OnCreated()
    {
        if (Unset.Is(colourimportingame)) colourimportingame = this;
        else Destroy(SceneObject);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var d = Dressing(Bus);
        if (d != null && d.Paint == PaintMode.MaterialSwap) busmateriall = d.PaintMaterials;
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

    protected override void Preview(int item, int bus) => Dressing(bus)?.ApplyPaint(item);
    protected override void ShowFactory(int bus) => Dressing(bus)?.ApplyFactoryPaint();

    private BusDressing? Dressing(int bus) =>
        (uint)bus < (uint)Showroom!.Buses.Length ? Showroom.Buses[bus].Get<BusDressing>() : null;
}
