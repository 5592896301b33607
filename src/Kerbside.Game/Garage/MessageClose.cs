using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>Closes a message panel (the not-enough-coins message's own control).</summary>
public sealed class MessageClose : Component
{
    public SceneObject? message;

    public void Close() => message!.Active = false;
}
