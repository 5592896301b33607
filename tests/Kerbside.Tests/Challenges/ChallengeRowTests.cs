/*
 * Tests the menu's challenge row at two levels. The real menu is opened on a prepared preference
 * store to check which entries are shown, unlocked and labelled, and which scene each one starts.
 * The row's scroller is then driven alone, in a small scene of five buttons, where its stops and
 * scales are easy to work out. Entry k starts scene k + 1 and is unlocked by the stored "level" +
 * k, so entry, scene and challenge number differ from each other throughout.
 */
using System.Numerics;
using Kerbside.Content.Challenges;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Kerbside.Tests.Harness;
using Kerbside.Tests.Preferences;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Challenges;

public class ChallengeRowTests
{
    /// <summary>
    /// Waits for the menu to go live before clicking, then gives the row two frames to build. Tests
    /// fill the store before calling this, and dispose the engine they get back.
    /// </summary>
    private static TestEngine OpenRow(PreferenceStore store)
    {
        var t = TestEngine.WithGameScenes("Menu", store);
        t.RunUntil(() => MainMenu_Manager.mmsh is { IsLive: true }, 120);
        t.RunFrames(2);
        Click(t.Engine, "ChallengesButton");
        t.RunFrames(2);
        return t;
    }

    /// <summary>
    /// Searches every object in the engine, not just the visible ones, because entries 0, 1 and 20
    /// exist but are hidden. A missing entry throws instead of returning null.
    /// </summary>
    private static Button Entry(TestEngine t, int k)
    {
        foreach (var o in t.Engine.Objects)
            if (o.Name == "Entry " + k && !o.IsDestroyed) return o.Get<Button>()!;
        throw new Xunit.Sdk.XunitException($"no entry {k}");
    }

    [Fact]
    public void Entry_2_is_open_from_the_start_and_entries_0_1_and_20_are_hidden()
    {
        using var t = OpenRow(PreferenceStore.InMemory());
        for (int k = 0; k <= 20; k++)
        {
            var e = Entry(t, k);
            bool shown = k is >= 2 and <= 19;
            Assert.Equal(shown, e.SceneObject.IsLive);
            Assert.Equal(k == 2, e.Interactable);
        }
        // Entries 2 to 19 make 18 children; the hidden ones must not be among them, or the count
        // would be 21.
        Assert.Equal(18, t.Find<swipe>().Transform.ChildCount);
        Assert.Same(Symbols.Play, FindLock(Entry(t, 2)).Sprite);
        Assert.Same(Symbols.Lock, FindLock(Entry(t, 3)).Sprite);
    }

    [Fact]
    public void The_cards_count_from_challenge_1_and_show_the_stored_records()
    {
        var store = PreferenceStore.InMemory();
        // Records are keyed by scene: those of scene 4 appear on entry 3, which is titled
        // Challenge 2. The 83.4 seconds show as 1:23, with the fraction dropped.
        store.SetFloat(Game.Core.ChallengeRecords.BestTimeKey(4), 83.4f);
        store.SetInt(Game.Core.ChallengeRecords.FewestTouchesKey(4), 1);
        store.SetInt(Game.Core.ChallengeRecords.StarsKey(4), 2);
        using var t = OpenRow(store);
        Assert.Equal("Challenge 1", Text(t.Engine, "Number", "Entry 2"));
        Assert.Equal("Challenge 2", Text(t.Engine, "Number", "Entry 3"));
        Assert.Equal("1:23  1 touch", Text(t.Engine, "Best", "Entry 3"));
        Assert.Equal("not yet parked", Text(t.Engine, "Best", "Entry 2"));
        Assert.Equal(ChallengeTable.Of(4).ManoeuvreText, Text(t.Engine, "Manoeuvre", "Entry 3"));
        // Two stored stars light the first two images and leave the third unlit.
        var lit = new[] { "Star 1", "Star 2", "Star 3" }.Select(n => Find(t.Engine, n, "Entry 3").Get<Image>()!.Color).ToArray();
        Assert.Equal(ChallengeScreens.Lit, lit[0]);
        Assert.Equal(ChallengeScreens.Lit, lit[1]);
        Assert.Equal(ChallengeScreens.Unlit, lit[2]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(19)]
    public void Entry_k_starts_scene_k_plus_1_behind_the_loading_panel(int k)
    {
        var store = PreferenceStore.InMemory();
        // Marks the scenes from 3 up to k as completed: for k = 9 the loop stores levels 3 to 8
        // and the next line adds level 9. For k = 2 nothing is stored, as that entry is open from
        // the start.
        for (int n = 3; n < k; n++) store.SetInt("level" + n, 1);
        if (k > 2) store.SetInt("level" + k, 1);
        using var t = OpenRow(store);
        Entry(t, k).Click();
        t.RunFrames(1);
        Assert.Equal(k + 1, t.Find<MainPopups>().levelnum);
        t.RunUntil(() => Scenes.ActiveIndex == k + 1, 60 * 5);
        // Entry 19 leads to scene 20, the free drive, which has its own name.
        Assert.Equal(k + 1 == 20 ? ChallengeTable.FreeDriveName : ChallengeScene.SceneName(k + 1), Scenes.ActiveName);
    }

    [Fact]
    public void The_free_drive_button_opens_city_and_hills()
    {
        using var t = OpenRow(PreferenceStore.InMemory());
        Click(t.Engine, "CityAndHills");
        t.RunFrames(2);
        Assert.Equal("City & Hills", Scenes.ActiveName);
        Assert.Equal(20, Scenes.ActiveIndex);
    }

    [Fact]
    public void Finishing_a_challenge_opens_its_entry_in_the_row_on_the_same_data_folder()
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        // This engine is disposed before the menu opens the same file, so the unlocked entry comes
        // from what was saved to disk.
        using (var t = ChallengeRun.Start(3, PreferenceStore.Open(file, _ => { }), autopilot: true))
        {
            t.RunUntil(() => t.Engine.Result != null, 60 * 60 * 3);
            Assert.Equal(1, Prefs.GetInt("level3"));
        }
        using var menu = OpenRow(PreferenceStore.Open(file, _ => { }));
        Assert.True(Entry(menu, 3).Interactable);
        Assert.Same(Symbols.Play, FindLock(Entry(menu, 3)).Sprite);
        Assert.False(Entry(menu, 4).Interactable);
        // Entry 3 starts the next challenge.
        Entry(menu, 3).Click();
        menu.RunUntil(() => Scenes.ActiveIndex == 4, 60 * 5);
    }

    /// <summary>
    /// The image named Lock is present on open entries too; only its sprite changes between the
    /// lock and the play symbol.
    /// </summary>
    private static Image FindLock(Button entry)
    {
        var images = new List<Image>();
        entry.SceneObject.GetAllInChildren(images, true);
        foreach (var i in images)
            if (i.SceneObject.Name == "Lock") return i;
        throw new Xunit.Sdk.XunitException("no lock");
    }

    /// <summary>A row of five buttons with their pictures and a scrollbar, for the scroller's own rules.</summary>
    private sealed class Row : IDisposable
    {
        public readonly TestEngine T;
        public swipe Swipe = null!;
        public Scrollbar Bar = null!;
        public Button[] Buttons = new Button[5];
        public Transform[] Pictures = new Transform[5];

        /// <summary>
        /// Build is an iterator, so the fields stay unset until the engine runs it; the start and
        /// first frame here make them ready for the tests.
        /// </summary>
        public Row()
        {
            var list = new SceneList();
            list.Add("Row", Build);
            T = new TestEngine(list);
            T.Engine.Start(0);
            T.RunFrames(1);
        }

        private IEnumerable<float> Build()
        {
            Bar = new SceneObject("Scrollbar").Add<Scrollbar>();
            var pictures = new SceneObject("Pictures");
            var content = new SceneObject("Content");
            for (int i = 0; i < 5; i++)
            {
                Buttons[i] = new SceneObject("Button " + i, content.Transform).Add<Button>();
                Pictures[i] = new SceneObject("Picture " + i, pictures.Transform).Transform;
            }
            Swipe = content.Add<swipe>();
            Swipe.scrollbar = Bar.SceneObject;
            Swipe.imageContent = pictures;
            yield return 1f;
        }

        /// <summary>
        /// Holds the pointer for one frame while the bar is moved, as a drag would. The release is
        /// first seen in the next frame the caller runs, so a test can still read the scales before
        /// easing begins.
        /// </summary>
        public void ReleaseAt(float value)
        {
            T.Engine.Input.SetPointerButton(0, true);
            Bar.Value = value;
            T.RunFrames(1);
            T.Engine.Input.SetPointerButton(0, false);
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Released_at_0_3_of_five_the_row_eases_to_0_25_and_enlarges_button_1()
    {
        using var r = new Row();
        // Five buttons put the stops 1 / (5 - 1) = 0.25 apart. Button 1 owns the stretch between
        // 0.125 and 0.375, so 0.3 settles back to 0.25.
        r.ReleaseAt(0.3f);
        r.T.RunFrames(120);
        Assert.Equal(0.25f, r.Bar.Value, 0.005f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0), r.Buttons[1].Transform.LocalScale, new Near(0.01f));
        Assert.Equal(new Vector3(1.2f, 1.2f, 0), r.Buttons[3].Transform.LocalScale, new Near(0.01f));
        Assert.Equal(new Vector3(1.2f, 1.2f, 0), r.Pictures[1].LocalScale, new Near(0.01f));
        Assert.Equal(new Vector3(0.8f, 0.8f, 0), r.Pictures[0].LocalScale, new Near(0.01f));
        // The log names the new middle entry once, not every frame.
        Assert.Single(r.T.Log.Lines, l => l.Text == "Current Selected Level1");
    }

    [Fact]
    public void Released_exactly_between_two_buttons_the_row_stays_put()
    {
        using var r = new Row();
        // Halfway between the stops at 0 and 0.25, and exact as a float, so neither button's
        // stretch contains it.
        r.ReleaseAt(0.125f);
        var before = r.Buttons.Select(b => b.Transform.LocalScale).ToArray();
        r.T.RunFrames(60);
        Assert.Equal(0.125f, r.Bar.Value, 0.0001f);
        // No button is current there, so none is eased.
        Assert.Equal(before, r.Buttons.Select(b => b.Transform.LocalScale));
    }

    [Fact]
    public void Tapping_button_3_glides_to_0_75_and_clears_the_marker_name()
    {
        using var r = new Row();
        r.T.RunFrames(2);
        // The scroller marks the tapped button by renaming it; the next frame finds the mark,
        // replaces it with a dot and starts the glide to 3 * 0.25 = 0.75.
        r.Swipe.WhichBtnClicked(r.Buttons[3]);
        Assert.Equal("clicked", r.Buttons[3].SceneObject.Name);
        Assert.Equal(3, r.Swipe.btnNumber);
        r.T.RunFrames(1);
        Assert.Equal(".", r.Buttons[3].SceneObject.Name);
        Assert.True(r.Bar.Value > 0);
        r.T.RunSeconds(1.5f);
        Assert.False(r.Swipe.runIt);
        Assert.Equal(0.75f, r.Bar.Value, 0.01f);
        Assert.True(r.Buttons[3].Transform.LocalScale.X > 1.45f);
    }

    [Fact]
    public void An_element_grows_about_its_pivot_with_its_scale()
    {
        var list = new SceneList();
        RectLayout? box = null;
        list.Add("Ui", Build);
        IEnumerable<float> Build()
        {
            var canvas = Widgets.Canvas("Canvas");
            box = Widgets.Element("Box", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
            box.Transform.LocalScale = new Vector3(1.5f, 1.5f, 0);
            yield return 1f;
        }
        using var t = new TestEngine(list);
        t.Engine.Start(0);
        t.RunFrames(1);
        // Scaled by 1.5, 100 by 40 becomes 150 by 60. The centre must stay at 640; growing from
        // the left edge would move it to 665.
        Assert.Equal(150, box!.Rect.Width, 0.01f);
        Assert.Equal(60, box.Rect.Height, 0.01f);
        Assert.Equal(640, box.Rect.X + box.Rect.Width / 2, 0.01f);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
