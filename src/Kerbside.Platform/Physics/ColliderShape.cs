using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbside.Platform.Physics;

/// <summary>The physics shape of one collider: a box placed in its body's frame, knowing its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(BoxCollider owner, JVector size, JVector offset, JMatrix rotation)
        : base(new BoxShape(size), offset, rotation) => Owner = owner;

    public BoxCollider Owner { get; }
}
