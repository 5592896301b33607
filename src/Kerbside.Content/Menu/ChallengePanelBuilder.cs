using System.Numerics;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>
/// Fills the parking challenges' panel, <see cref="MenuParts.ChallengePanel"/> ("ChallengePanel",
/// full screen, inactive). The main menu's CHALLENGES button opens it through <c>mmsh.showChallenges()</c>;
/// <c>mmsh.backToMainMenu()</c> and Esc close it.
/// </summary>
internal static class ChallengePanelBuilder
{
    public static void Build(MenuParts parts)
    {
        var p = parts.ChallengePanel.Transform;
        var heading = Heading(p, "PARKING CHALLENGES", new Vector2(0, 96));
        var back = Button("BackButton", p, "BACK", BottomLeft, new Vector2(40, -40), new Vector2(180, 64), parts.Menu.backToMainMenu, Palette.PanelRaised);
        parts.Menu.FirstFocus[parts.ChallengePanel] = back;
        var popups = parts.Popups;
        var row = Challenges.ChallengeRow.Build(p, popups.selectlevelNumber, popups.scenecarselection1);
        (row.Arrangement.Back, row.Arrangement.Heading) = (back.Get<RectLayout>(), heading.SceneObject);
    }
}
