using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>Closes a message panel (the not-enough-coins message's own control).</summary>
public sealed class MessageClose : Component
{
    public SceneObject? Message;

    public void Close() => Message!.Active = false;
}
