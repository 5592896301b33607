using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Game.Garage;

/// <summary>
/// What the start-up and the garage need of one bus: the paintable parts and renderers, the paint
/// materials or textures by colour item, the doors, the flag and decal renderers, wheels and lights.
/// </summary>
public sealed class BusDressing : Component
{
    public int Index { get; internal set; }
    public PaintMode Paint { get; internal set; }

    /// <summary>The four repaintable parts (Body, Roof, Front, Rear), each with a mesh renderer.</summary>
    public SceneObject[] PaintParts { get; internal set; } = [];

    /// <summary>Renderers repainted by main texture, with the slot of each in <see cref="PaintSlots"/>.</summary>
    public MeshView[] PaintRenderers { get; internal set; } = [];
    public int[] PaintSlots { get; internal set; } = [];

    /// <summary>Paint materials by colour item (this bus's own copies).</summary>
    public Material[] PaintMaterials { get; internal set; } = [];

    /// <summary>Livery textures by colour item.</summary>
    public Texture[] PaintTextures { get; internal set; } = [];

    public SceneObject Door { get; internal set; } = null!;
    public SceneObject? SecondDoor { get; internal set; }
    public string DoorOpenState { get; internal set; } = "";
    public string? SecondDoorOpenState { get; internal set; }

    /// <summary>The flag renderers on children 11 and 12 and the decal renderer on child 13.</summary>
    public SpriteView[] FlagRenderers { get; internal set; } = [];
    public SpriteView DecalRenderer { get; internal set; } = null!;

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public Transform[] Wheels { get; internal set; } = [];

    /// <summary>The look before any repaint: the body material (material swap) or the livery (main texture).</summary>
    public Material? FactoryPaint { get; internal set; }
    public Texture? FactoryLivery { get; internal set; }

    /// <summary>Tyre styles by item: the tyre's material (slot 0) and the rim's (slot 1); and the factory pair.</summary>
    public Material[][] TyreStyles { get; internal set; } = [];
    public Material[] FactoryTyre { get; internal set; } = [];

    /// <summary>The head lamps (switched by the vehicle's headlights).</summary>
    public MeshView Lights { get; internal set; } = null!;

    /// <summary>The destination blind, and the blind's picture for a route number (made by whoever built the bus).</summary>
    public MeshView? Blind { get; internal set; }
    public Func<int, Texture>? BlindFor { get; internal set; }

    /// <summary>Sets the blind to route <paramref name="route"/> (a level's number); a bus without a blind ignores it.</summary>
    public void ShowRoute(int route)
    {
        if (Blind is null || BlindFor is null || route < 0) return;
        Blind.Material.MainTexture = BlindFor(route);
    }

    /// <summary>Repaints with colour item <paramref name="item"/> the way this bus takes paint.</summary>
    public void ApplyPaint(int item)
    {
        int items = Paint == PaintMode.MainTexture ? PaintTextures.Length : PaintMaterials.Length;
        if ((uint)item >= items) throw new ArgumentOutOfRangeException(nameof(item));
        if (Paint == PaintMode.MainTexture)
        {
            for (int i = 0; i < PaintRenderers.Length; i++) PaintRenderers[i].Materials[PaintSlots[i]].MainTexture = PaintTextures[item];
            return;
        }
        foreach (var part in PaintParts) part.Get<MeshView>()!.Material = PaintMaterials[item];
    }

    /// <summary>Puts the factory paint back.</summary>
    public void ApplyFactoryPaint()
    {
        if (Paint == PaintMode.MainTexture)
        {
            for (int i = 0; i < PaintRenderers.Length; i++) PaintRenderers[i].Materials[PaintSlots[i]].MainTexture = FactoryLivery;
            return;
        }
        if (FactoryPaint is null) return;
        foreach (var part in PaintParts) part.Get<MeshView>()!.Material = FactoryPaint;
    }

    /// <summary>Puts tyre style <paramref name="item"/> on all four wheels (-1: the factory tyres).</summary>
    public void ApplyTyres(int item)
    {
        var style = item < 0 ? FactoryTyre : TyreStyles[item];
        if (style.Length < 2) return;
        foreach (var wheel in Wheels)
        {
            var view = wheel.SceneObject.Get<MeshView>()!;
            view.Materials[0] = style[0];
            view.Materials[1] = style[1];
        }
    }

    /// <summary>Shows a decal sprite (null: none).</summary>
    public void ShowDecal(Sprite? sprite) => DecalRenderer.Sprite = sprite;

    /// <summary>Shows a flag sprite on both flag renderers.</summary>
    public void ShowFlag(Sprite? sprite)
    {
        foreach (var r in FlagRenderers) r.Sprite = sprite;
    }
}
