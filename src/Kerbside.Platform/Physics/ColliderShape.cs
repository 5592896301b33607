using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbside.Platform.Physics;

/// <summary>The physics shape of one collider: a box placed in its body's frame, knowing its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(BoxCollider owner, Vector3 size, Vector3 offset, Quaternion turn)
        : base(new BoxShape(size), offset, JMatrix.CreateFromQuaternion(turn))
    {
        Owner = owner;
        HalfSize = size / 2;
        Turn = turn;
    }

    public BoxCollider Owner { get; }

    /// <summary>Half the box's size along its own axes.</summary>
    public Vector3 HalfSize { get; private set; }

    /// <summary>The box's rotation in its body's frame.</summary>
    public Quaternion Turn { get; private set; }

    /// <summary>Takes a new size and place in the body's frame, keeping the shape (and its pairs) in the world.</summary>
    public void Resize(Vector3 size, Vector3 offset, Quaternion turn)
    {
        ((BoxShape)OriginalShape).Size = size;
        Translation = offset;
        Transformation = JMatrix.CreateFromQuaternion(turn);
        HalfSize = size / 2;
        Turn = turn;
    }
}
