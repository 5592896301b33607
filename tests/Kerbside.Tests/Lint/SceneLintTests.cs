/*
 * Runs SceneLint.Check over real and hand-made scenes. Two theories start a headless engine on a
 * scene of the build list, or on the gameplay scene with one career level chosen, step three
 * frames and expect no problems. The third builds a gate and a walker by hand, to pin down which
 * overlaps the check reports.
 */
using System.Numerics;
using Kerbside.Content;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Lint;

public class SceneLintTests
{
    /// <summary>
    /// The names come from the game's own build list, so a scene added there is checked without a
    /// change here.
    /// </summary>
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
        // Some references are handed over only as objects start, so a few frames must pass before
        // the wiring is judged.
        t.RunFrames(3);
        var problems = SceneLint.Check(t.Engine);
        Assert.True(problems.Count == 0, $"{scene}:\n" + string.Join("\n", problems.Take(40)));
    }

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

    // A walker with a kinematic body beside or inside a 4 m gate: only a real overlap, not marked known, is a fault.
    public static TheoryData<string, bool> OverlapCases() => new()
    {
        { "inside", true },
        { "touching its side", false },
        { "beside a turned gate", false },
        { "inside a turned gate", true },
        { "inside, marked known", false },
        { "inside, neither with a body", false },
        { "inside, the gate turned on later", true },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void A_collider_inside_a_trigger_at_load_is_a_fault_unless_marked(string setup, bool reported)
    {
        using var t = new TestEngine();
        var root = new SceneObject("Level");
        // An inactive gate under a live root still counts, because the overlap check asks whether
        // the root is live.
        var gate = new SceneObject("Gate", root.Transform, active: !setup.Contains("later"));
        var g = gate.Add<BoxCollider>();
        (g.Size, g.IsTrigger) = (new Vector3(4, 2, 0.2f), true);
        if (setup.Contains("turned")) gate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var walker = new SceneObject("Walker", root.Transform);
        // At 2.25 the walker's half width 0.25 just meets the gate's half width 2, and contact
        // alone is no overlap. At (1.2, 1.2) it is 1.70 from the turned gate's plane against a
        // reach of 0.45, though upright bounds around that gate would include it.
        walker.Transform.Position = setup switch
        {
            "touching its side" => new Vector3(2.25f, 0, 0),
            "beside a turned gate" => new Vector3(1.2f, 0, 1.2f),
            _ => new Vector3(0.5f, 0, 0),
        };
        if (!setup.Contains("neither")) walker.Add<RigidBody>().IsKinematic = true;
        walker.Add<BoxCollider>().Size = new Vector3(0.5f, 1, 0.5f);
        if (setup.Contains("marked")) walker.Add<KnownOverlap>().Why = "a test";
        t.RunFrames(2);

        var problems = SceneLint.Check(t.Engine);
        Assert.Equal(reported, problems.Contains("Level/Walker overlaps the trigger Level/Gate at load"));
    }
}
