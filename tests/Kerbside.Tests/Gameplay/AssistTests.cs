/*
 * Checks the driving assists and the level record. Two tests load the third level through Level3,
 * which returns once the objective is accepted, and read the countdown or the complete screen. The
 * other two build a bare engine with the one component they need. Preferences carry each setting,
 * so a test writes them before it builds what depends on them.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Content.Gameplay;
using Kerbside.Content.Traffic;
using Kerbside.Game.Core;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

public class AssistTests
{
    // Level 3 (index 2) runs on a 175 s countdown.
    private static (TestEngine, GameplayScript_Handler) Level3(PreferenceStore prefs)
    {
        // The store is filled before it is handed to the engine. Callers likewise put their assist
        // setting in it before calling here.
        prefs.SetInt(PrefKeys.SelectedLevel, 2);
        var t = TestEngine.WithGameScenes("Gameplay", prefs);
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        ObjectiveDialog.Accepted(g);
        return (t, g);
    }

    /// <summary>
    /// Setting 1 gives 175 * 1.5 = 262.5 s, less 10 s driven = 252.5 s, expected to read 04:13.
    /// Setting 2 doubles it: 350 - 10 = 340. Setting 3 leaves the 175 s untouched.
    /// </summary>
    [Theory]
    // assist timer setting -> seconds on the countdown after 10 s of driving, what it shows
    [InlineData(0, 165f, "Time Left: 02:45")]
    [InlineData(1, 252.5f, "Time Left: 04:13")]
    [InlineData(2, 340f, "Time Left: 05:40")]
    [InlineData(3, 175f, TimerScript.NoLimit)]
    public void The_assist_gives_the_countdown_more_time_or_stops_it(int setting, float left, string shown)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.AssistTimer, setting);
        var (t, g) = Level3(prefs);
        // A tuple cannot be disposed, so the engine gets a using of its own.
        using var owned = t;
        t.RunSeconds(10);
        var timer = g.currentLevelModel!.timerScript!;
        Assert.InRange(timer.time, left - 0.2f, left + 0.2f);
        Assert.Equal(shown, g.timerText!.Text);
    }

    [Theory]
    // assist on -> the record kept, the complete screen's line
    [InlineData(false, true, "New record: ")]
    [InlineData(true, false, "Finished with an assist: no record kept")]
    public void A_level_finished_with_an_assist_keeps_no_record_but_remembers_it(bool slowerTraffic, bool recorded, string said)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.AssistTraffic, slowerTraffic ? 1 : 0);
        var (t, g) = Level3(prefs);
        using var owned = t;
        t.RunSeconds(5);
        g.levelFail_CompleteStatusEvent(true);
        t.RunUntil(() => g.completeScreen!.IsLive, 60 * 10);
        t.RunFrames(2);
        // Both keys end in the level index, 2 for level 3.
        Assert.Equal(recorded, prefs.HasKey(LevelRecord.BestLeft + 2));
        Assert.Equal(slowerTraffic ? 1 : 0, prefs.GetInt(LevelRecord.Assisted + 2, 0));
        var labels = new List<Kerbside.Platform.Ui.Label>();
        g.completeScreen!.GetAllInChildren(labels);
        var line = labels.Single(l => l.SceneObject.Name == "RecordLine");
        Assert.StartsWith(said, line.Text);
    }

    /// <summary>
    /// 80 s is less than the 100.4 s kept, so it is reported beside the standing record; 120 s then
    /// replaces it in the preferences.
    /// </summary>
    [Fact]
    public void A_record_stands_until_a_finish_with_more_time_left()
    {
        using var t = new TestEngine();
        var record = new SceneObject("record").Add<LevelRecord>();
        t.RunFrames(1);
        Assert.Equal("New record: 1:40 left", record.Finish(4, 100.4f));
        Assert.Equal("Record: 1:40 left (this time 1:20)", record.Finish(4, 80f));
        Assert.Equal("New record: 2:00 left", record.Finish(4, 120f));
        Assert.Equal(120f, t.Engine.Prefs.GetFloat(LevelRecord.BestLeft + 4));
    }

    [Theory]
    [InlineData(0, 8.5f, 9.1f)]
    [InlineData(1, 5.0f, 5.5f)]
    public void Slower_traffic_cruises_slower(int setting, float atLeast, float atMost)
    {
        using var t = new TestEngine();
        t.Engine.Prefs.SetInt(PlayerOptions.AssistTraffic, setting);
        var system = new SceneObject("Traffic").Add<TrafficSystem>();
        var map = CityMap.Standard;
        system.Use(map);
        var start = map.LanePose(CityMap.JunctionId(1, 1), CityMap.JunctionId(2, 1), 0).Position;
        // The lane is found by geometry: a straight edge whose first point lies within 1 cm of the
        // lane pose. First throws if the map has none.
        var lane = map.Lanes.Edges.First(e => !e.IsTurn && Vector3.Distance(e.Points[0], start) < 0.01f);
        var car = TrafficBuilder.MakeCar("Car", 0);
        system.Add(car, lane, 2, 1);
        float fastest = 0;
        for (int i = 0; i < 60 * 8; i++)
        {
            t.RunFrames(1);
            fastest = MathF.Max(fastest, car.Speed);
        }
        // The two expected ranges do not overlap, so a setting without effect fails one of the
        // cases.
        Assert.InRange(fastest, atLeast, atMost);
    }
}
