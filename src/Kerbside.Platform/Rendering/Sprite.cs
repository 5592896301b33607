using System.Numerics;

namespace Kerbside.Platform.Rendering;

/// <summary>A picture: a texture and the part of it to show (in pixels, from the top-left).</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture) : this(name, texture, new Rect(0, 0, texture.Width, texture.Height)) { }

    public Sprite(string name, Texture texture, Rect source)
    {
        Name = name;
        Texture = texture;
        Source = source;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Source { get; }

    /// <summary>Width over height of the picture.</summary>
    public float Aspect => Source.Height <= 0 ? 1 : Source.Width / Source.Height;

    /// <summary>Inset borders in pixels (left, top, right, bottom) kept unscaled when drawn sliced; zero for a plain picture.</summary>
    public Vector4 Border { get; init; }

    public override string ToString() => Name;
}

/// <summary>A rectangle: position of its top-left corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;
}
