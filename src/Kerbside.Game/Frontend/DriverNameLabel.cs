using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>Shows the stored driver name on the gameplay screen (hidden while none is stored).</summary>
public sealed class DriverNameLabel : Component
{
    public Label? Label;

    /// <summary>A layout sharing the name's place, moved to <see cref="BesideWithName"/> while the name shows.</summary>
    public RectLayout? Beside;
    public System.Numerics.Vector2 BesideWithName;

    protected override void OnStarted()
    {
        string name = PlayerSelection.StoredName();
        Label!.Text = name;
        SceneObject.Active = name.Length > 0;
        if (name.Length > 0) Beside?.Position = BesideWithName;
    }
}
