using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbside.Platform.Physics;

/// <summary>The physics shape of one collider: a box placed in its body's frame, knowing its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(BoxCollider owner, JVector size, JVector offset, JMatrix rotation)
        : base(new BoxShape(size), offset, rotation) => Owner = owner;

    public BoxCollider Owner { get; }

    /// <summary>Takes a new size and place in the body's frame, keeping the shape (and its pairs) in the world.</summary>
    public void Resize(JVector size, JVector offset, JMatrix rotation)
    {
        ((BoxShape)OriginalShape).Size = size;
        Translation = offset;
        Transformation = rotation;
    }
}
