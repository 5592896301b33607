/*
 * Walks the loop from gameplay to the menu and back into gameplay by clicking widgets as a player
 * does. Scene indexes mark the progress: 1 is the menu and 2 is gameplay. The controller is read
 * again after the second load, since each gameplay scene builds its own.
 */
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

public class SceneFlowTests
{
    [Fact]
    public void Home_reaches_the_menu_whose_level_selection_starts_the_chosen_level()
    {
        var store = PreferenceStore.InMemory();
        // The stored value is a zero-based index, so 1 makes the second level available to the
        // "Level2" click below.
        store.SetInt("TotalLevelsUnlocked", 1);
        using var t = TestEngine.WithGameScenes("Gameplay", store, new LaunchOptions { Choices = [new LaunchChoice(2)] });
        t.RunFrames(2);
        var first = GameplayScript_Handler.gsh!;
        first.home();
        Assert.True(first.loadingScreen!.Active);
        t.RunUntil(() => Scenes.ActiveIndex == 1, 120);
        Assert.Equal("Menu", Scenes.ActiveName);
        t.RunFrames(2);
        ShownWidgets.Click(t.Engine, "PlayButton");
        ShownWidgets.Click(t.Engine, "SelectButton");
        ShownWidgets.Click(t.Engine, "Level2");
        t.RunUntil(() => Scenes.ActiveIndex == 2, 600);
        t.RunFrames(2);
        var again = GameplayScript_Handler.gsh!;
        Assert.NotSame(first, again);
        Assert.Equal("level # 2", again.levelnogame!.Text);
        // The button and the label count from one, the preference from zero: "Level2" is stored as
        // 1.
        Assert.Equal(1, Prefs.GetInt("SelectedLevel"));
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
