using System.Numerics;

namespace Kerbside.Platform.Rendering;

/// <summary>A textured quad in the world (flags, decals, signs); faces the object's -Z side unless double-sided.</summary>
public sealed class SpriteView : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool DoubleSided { get; set; } = true;

    /// <summary>Turns to face the camera (pickups, icons).</summary>
    public bool Billboard { get; set; }

    protected internal override void OnEnabled() => RenderWorld.Current.Sprites.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.Sprites.Remove(this);
}
