using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using static Kerbside.Content.Gameplay.LevelProps;

namespace Kerbside.Content.Challenges;

/// <summary>
/// A slalom's gates: two solid posts with a banner over them (touching a post counts), and between
/// them the thin volume that knows the gate was passed and which way; the sequence on the controller.
/// </summary>
internal static class ChallengeGates
{
    public const float PostHeight = 4.2f;

    public static SlalomGates? Build(ChallengeCourse course, Transform parent, SceneObject controller, ChallengeReferee referee)
    {
        if (course.Gates.Count == 0) return null;
        var holder = new SceneObject("Slalom", parent);
        var slalom = controller.Add<SlalomGates>();
        slalom.Referee = referee;
        referee.Gates = slalom;
        var art = new MeshBuilder();
        var gates = new SlalomGate[course.Gates.Count];
        float half = ChallengeCourse.GateWidth / 2 + 0.15f;
        for (int g = 0; g < gates.Length; g++)
        {
            var at = course.Gates[g];
            var volume = Volume("Gate " + (g + 1), holder.Transform, at.Position, new Vector3(ChallengeCourse.GateWidth, 3.5f, 0.6f), at.Heading);
            gates[g] = volume.Add<SlalomGate>();
            gates[g].Index = g;
            gates[g].Slalom = slalom;
            foreach (float side in new[] { -1f, 1f })
            {
                var p = at.Offset(0, side * half).Position;
                var post = new SceneObject("Gate Post", holder.Transform);
                post.Transform.Position = p + new Vector3(0, PostHeight / 2, 0);
                post.Add<BoxCollider>().Size = new Vector3(0.3f, PostHeight, 0.3f);
                post.Add<Obstacle>().Kind = ObstacleKind.Barrier;
                // Red and white bands, so a post reads at a distance.
                for (int band = 0; band < 6; band++)
                    art.WithPaint(band % 2 == 0 ? Color.FromHex(0xD0312D) : Color.FromHex(0xF2F2F2))
                        .Box(p + new Vector3(0, PostHeight * (band + 0.5f) / 6, 0), new Vector3(0.3f, PostHeight / 6, 0.3f));
            }
            // The banner over the gate, in the gate's own colour: green for odd, blue for even, as a skier's.
            art.WithPaint(g % 2 == 0 ? Color.FromHex(0x2E9E4F) : Color.FromHex(0x2E6FD0))
                .Box(at.Position + new Vector3(0, PostHeight - 0.35f, 0), new Vector3(2 * half, 0.6f, 0.12f), at.Rotation);
        }
        slalom.Gates = gates;
        var view = new SceneObject("Gate Art", holder.Transform).Add<MeshView>();
        view.Mesh = art.Build("Gates");
        view.Material = new Material("gates", Color.White);
        return slalom;
    }
}
