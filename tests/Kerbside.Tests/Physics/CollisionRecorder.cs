using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Tests.Physics;

/// <summary>Keeps the first collider its object hit.</summary>
public sealed class CollisionRecorder : Component
{
    public BoxCollider? First;

    protected internal override void OnContact(BoxCollider other) => First ??= other;
}
