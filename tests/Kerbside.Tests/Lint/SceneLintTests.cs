/*
 * Runs SceneLint over the game's scenes by name, and over the gameplay scene once for each career
 * level. The test cases come from the game's own scene and level lists, so an added scene or level
 * is tested without touching this code. A few frames run before each check, so the scene is
 * inspected after its objects have started.
 */
using Kerbside.Content;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Lint;

public class SceneLintTests
{
    public static TheoryData<string> SceneNames()
    {
        var names = new TheoryData<string>();
        foreach (var (_, entry) in GameScenes.Create().Scenes()) names.Add(entry.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_wired_tagged_and_inside_its_map(string scene)
    {
        using var t = TestEngine.WithGameScenes(scene);
        t.RunFrames(3);
        var problems = SceneLint.Check(t.Engine);
        // The message lists at most 40 problems, but a single one fails the test.
        Assert.True(problems.Count == 0, $"{scene}:\n" + string.Join("\n", problems.Take(40)));
    }

    /// <summary>
    /// Levels count from one: three levels would give 1, 2 and 3.
    /// </summary>
    public static TheoryData<int> CareerLevels() => new(Enumerable.Range(1, Content.Gameplay.CareerLevels.All.Length));

    // Each level is wired only when it is the one being driven, so each is built and checked in turn.
    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void Every_career_level_builds_wired_when_it_is_driven(int level)
    {
        using var t = TestEngine.WithGameScenes("Gameplay", launch: new Platform.LaunchOptions { Choices = [new Game.Core.LaunchChoice(level)] });
        t.RunFrames(3);
        var problems = SceneLint.Check(t.Engine);
        Assert.True(problems.Count == 0, $"level {level}:\n" + string.Join("\n", problems.Take(40)));
    }
}
