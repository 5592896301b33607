/*
 * Builds the tab strip and returns the animcontrol that holds the tab transforms. A click on a tab
 * plays a sound, opens the panel through flagswipe, then tells animcontrol which tab was picked.
 * The open and select arrays are matched by index to GarageKinds.All, so the three orders must
 * change together.
 */
using System.Numerics;
using Kerbside.Game.Garage;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Garage;

/// <summary>The row of five tabs that open the shop panels; the open one bobs (animcontrol's second layout).</summary>
internal static class GarageTabs
{
    private static readonly float[] Rest = [-151f, -75.20001f, -0.400007f, 76.0999f, 152.6f];

    public static animcontrol Build(Transform canvas, flagswipe panels)
    {
        var strip = Widgets.Element("Tabs", canvas, new Vector2(0.5f, 1), new Vector2(-200, -22), new Vector2(420, 70), new Vector2(0.5f, 1));
        var back = strip.SceneObject.Add<Image>();
        back.Color = Palette.Ink.WithAlpha(0.8f);
        back.CornerRadius = 18;
        var row = strip.SceneObject.Add<animcontrol>();
        Action[] open = [panels.flag, panels.design, panels.tyre, panels.tatto, panels.horn];
        Action[] select = [row.aaa, row.bbb, row.ccc, row.ddd, row.eee];
        row.buttonanim = new Transform[5];
        for (int i = 0; i < 5; i++)
        {
            // The click handler needs its own copy: a for loop's variable is shared by the lambdas
            // made in it, and i would be 5 by the time of a click, past the end of both arrays.
            int k = i;
            var kind = GarageKinds.All[i];
            var tab = Widgets.TextButton(kind.Name + "Tab", strip.Transform, kind.Tab, new Vector2(0.5f, 0.5f), new Vector2(Rest[i], -1), new Vector2(72, 52), () =>
            {
                SoundManager._SoundManager?.playButtonClickSound();
                open[k]();
                select[k]();
            }, Palette.Button);
            var label = tab.GetInChildren<Label>(includeInactive: true)!;
            label.FontSize = Palette.Small;
            tab.Transform.LocalPosition = new Vector3(Rest[i], 1, 0);
            var c = tab.SceneObject.Add<AnimationController>();
            // The track sets the whole position, so the keyframes repeat the tab's own x and only
            // y moves, from 1 to 9 and back.
            c.AddState(new AnimationState("Bob", new AnimationTrack("", AnimatedProperty.Position,
                new Keyframe(0, new Vector3(Rest[i], 1, 0)), new Keyframe(0.35f, new Vector3(Rest[i], 9, 0)), new Keyframe(0.7f, new Vector3(Rest[i], 1, 0)))) { Loop = true });
            c.SetDefault("Bob");
            c.Enabled = i == 0;
            row.buttonanim[i] = tab.Transform;
        }
        // Agrees with the loop above, where tab 0 alone starts with its controller enabled.
        row.animbool[0] = true;
        return row;
    }
}
