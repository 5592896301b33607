/*
 * Builds a panel of buttons that play the sound manager's clips, pause, resume or stop its music,
 * and mute the output. Build turns each entry of the Clips table into a button. The manager is
 * looked up through its static field at each press, not while building, so a press without one
 * does nothing. Mute bypasses the manager and sets the static output level.
 */
using System.Numerics;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Gallery;

/// <summary>The gallery's sound panel: one button per clip of the sound manager, and a stop.</summary>
internal static class GallerySounds
{
    /// <summary>
    /// Order sets the place in the grid, six to a column. Twelve entries fill two columns; a
    /// thirteenth would start at x = 600 in a panel 608 wide.
    /// </summary>
    private static readonly (string Caption, Action<SoundManager> Play)[] Clips =
    {
        ("Menu music", m => m.playMainMenuSounds(1f)),
        ("Driving music", m => m.playGameplaySounds(1f)),
        ("Click", m => m.playButtonClickSound()),
        ("Level failed", m => m.playLevelFailedSound()),
        ("Level complete", m => m.playLevelCompleteSound()),
        ("Reverse beeper", m => m.playbacksound()),
        ("Horn 1", m => m.playhorn1()),
        ("Horn 2", m => m.playhorn2()),
        ("Horn 3", m => m.playhorn3()),
        ("Horn 4", m => m.playhorn4()),
        ("Horn 5", m => m.playhorn5()),
        ("Indicator", m => m.playleftrightsound()),
    };

    public static void Build(Transform root)
    {
        var panel = Widgets.Panel("Sounds", root, new Vector2(1, 0), new Vector2(-24, 92), new Vector2(608, 420)).Transform;
        Widgets.Text("Heading", panel, "Sounds", Palette.Heading, Vector2.Zero, new Vector2(20, 10), new Vector2(300, 44), TextAlign.Left);
        Widgets.TextButton("Stop music", panel, "Stop music", new Vector2(1, 0), new Vector2(-20, 12), new Vector2(180, 44),
            () => SoundManager._SoundManager?.musicSource?.Stop(), Palette.Bad);
        var header = new (Platform.Rendering.Sprite, Action)[]
        {
            (Symbols.Pause, () => SoundManager._SoundManager?.musicSource?.Pause()),
            (Symbols.Play, () => SoundManager._SoundManager?.musicSource?.Resume()),
            (Art.RoadSymbols.Horn, () => SoundManager._SoundManager?.playhorn1()),
        };
        for (int i = 0; i < header.Length; i++)
            Widgets.IconButton(header[i].Item1.Name, panel, header[i].Item1, Vector2.Zero, new Vector2(176 + i * 56, 12), 46, header[i].Item2, Palette.PanelRaised);
        // Takes the slot after the header icons, at 176 + 3 * 56 = 344; the 3 has to match the
        // header's length.
        var mute = Widgets.IconButton("Mute", panel, Symbols.SoundOn, Vector2.Zero, new Vector2(176 + 3 * 56, 12), 46, null, Palette.PanelRaised);
        // Relies on the icon being the button's first child.
        var muteIcon = mute.Transform.GetChild(0).SceneObject.Get<Platform.Ui.Image>()!;
        mute.Pressed += () =>
        {
            // The level itself is the mute state, so no flag can drift from it; unmuting sets 1,
            // whatever the level was before.
            bool on = Platform.Audio.OutputVolume.Level > 0;
            Platform.Audio.OutputVolume.Level = on ? 0 : 1;
            muteIcon.Sprite = on ? Symbols.SoundOff : Symbols.SoundOn;
        };
        for (int i = 0; i < Clips.Length; i++)
        {
            // Copied to a local because the handler runs after the loop, when i is already past
            // the end of the table.
            var play = Clips[i].Play;
            // Index 7, "Horn 2", gives column 1 and row 1, so it stands at (310, 124).
            int col = i / 6, row = i % 6;
            Widgets.TextButton(Clips[i].Caption, panel, Clips[i].Caption, Vector2.Zero, new Vector2(20 + col * 290, 66 + row * 58), new Vector2(278, 50), () =>
            {
                var m = SoundManager._SoundManager;
                if (m != null) play(m);
            }, col == 0 ? Palette.Button : Palette.PanelRaised);
        }
    }
}
