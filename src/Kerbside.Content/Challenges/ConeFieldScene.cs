using System.Numerics;

namespace Kerbside.Content.Challenges;

/// <summary>
/// The first challenge with its lane lined by extra cones until the scene holds <see cref="Cones"/>:
/// what a cone-heavy challenge costs, measured against the same challenge as it is (reached only by
/// name, for the benchmarks). The extra cones stand a metre outside the lane's own lines, all the way
/// along it, where a bus that swings wide knocks them.
/// </summary>
public static class ConeFieldScene
{
    public const string Name = "Challenge cones";

    /// <summary>The challenge it is made from.</summary>
    public const int Scene = ChallengeTable.First;

    /// <summary>Cones in the scene in all.</summary>
    public const int Cones = 200;

    public static IEnumerable<float> Build() => ChallengeScene.Build(ChallengeTable.Of(Scene), LineWithCones);

    /// <summary>Adds cones to the course until it has <see cref="Cones"/>, in pairs spread evenly along the lane.</summary>
    public static void LineWithCones(ChallengeCourse course)
    {
        var line = course.Line;
        int last = line.Count - 1;
        while (last > 1 && line[last].Z > course.LaneEnd) last--;
        var lengths = new float[last + 1];
        for (int i = 1; i <= last; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(line[i], line[i - 1]);
        int pairs = (Cones - course.Cones.Count) / 2;
        float half = course.LaneWidth / 2 + 1f;
        int at = 1;
        for (int k = 0; k < pairs; k++)
        {
            float s = lengths[last] * (k + 0.5f) / pairs;
            while (at < last && lengths[at] < s) at++;
            var a = line[at - 1];
            var b = line[at];
            float u = (s - lengths[at - 1]) / MathF.Max(lengths[at] - lengths[at - 1], 1e-4f);
            var p = Vector3.Lerp(a, b, u);
            var d = new Vector2(b.X - a.X, b.Z - a.Z);
            d = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : Vector2.UnitY;
            var across = new Vector3(d.Y, 0, -d.X) * half;
            course.Cones.Add(p - across);
            course.Cones.Add(p + across);
        }
    }
}
