using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>Shows the stored driver name on the gameplay screen (hidden while none is stored).</summary>
public sealed class DriverNameLabel : Component
{
    public Label? label;

    /// <summary>A layout sharing the name's place, moved to <see cref="BesideWithName"/> while the name shows.</summary>
    public RectLayout? Beside;
    public System.Numerics.Vector2 BesideWithName;

    protected internal override void OnStarted()
    {
        string name = PlayerSelection.StoredName();
        label!.Text = name;
        SceneObject.Active = name.Length > 0;
        if (name.Length > 0) Beside?.Position = BesideWithName;
    }
}
