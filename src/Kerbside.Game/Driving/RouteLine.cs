using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Driving;

/// <summary>
/// The faint line on the road to the level's next goal: one leg of the route shown at a time (to the
/// pick-up, to the drop-off, to the finish, as the objective moves on), and the distance left along it
/// on the objective strip. <see cref="Points"/> is the line as drawn.
/// </summary>
public sealed class RouteLine : Component
{
    /// <summary>Each leg's flat mesh on the road, shown while its goal is the next.</summary>
    public SceneObject[] Legs = [];

    /// <summary>Each leg's points, from where the leg begins to its goal.</summary>
    public Vector3[][] LegPoints = [];

    /// <summary>The objective's steps, which say which goal is next.</summary>
    public ObjectiveSteps? Steps;

    /// <summary>Where the distance to the goal is written (optional).</summary>
    [OptionalField] public Label? Distance;

    private int shown = -1, nearest, written = -1;

    /// <summary>The leg shown now.</summary>
    public int Leg { get; private set; }

    /// <summary>The points of the line drawn now.</summary>
    public Vector3[] Points => Leg < LegPoints.Length ? LegPoints[Leg] : [];

    /// <summary>The line's point nearest the bus.</summary>
    public int Nearest => nearest;

    /// <summary>Metres left along the line from the bus to its goal.</summary>
    public float Remaining { get; private set; }

    protected override void OnEnabled()
    {
        shown = -1;
        written = -1;
    }

    protected override void OnDisabled()
    {
        foreach (var l in Legs) l.Active = false;
        Distance?.Text = "";
    }

    protected override void OnFrame()
    {
        if (Legs.Length == 0 || Steps is null) return;
        Leg = Math.Min(Steps.Step, Legs.Length - 1);
        if (Leg != shown)
        {
            for (int i = 0; i < Legs.Length; i++) Legs[i].Active = i == Leg;
            shown = Leg;
            nearest = 0;
        }
        var g = GameplayScript_Handler.gsh;
        if (Unset.Is(g) || g!.cars.Length == 0) return;
        Measure(g.cars[g.currentCar].Transform.Position);
    }

    private void Measure(Vector3 bus)
    {
        var p = Points;
        if (p.Length == 0) return;
        // The bus moves on along the line: look a little behind and well ahead of where it was.
        int from = Math.Max(0, nearest - 4), to = Math.Min(p.Length - 1, nearest + 40);
        float best = float.MaxValue;
        for (int i = from; i <= to; i++)
        {
            float d = Vector3.DistanceSquared(p[i] with { Y = 0 }, bus with { Y = 0 });
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        // Far from where it was (a reset, a long detour): look along the whole line.
        if (best > 30f * 30f)
            for (int i = 0; i < p.Length; i++)
            {
                float d = Vector3.DistanceSquared(p[i] with { Y = 0 }, bus with { Y = 0 });
                if (d < best)
                {
                    best = d;
                    nearest = i;
                }
            }
        float left = MathF.Sqrt(best);
        for (int i = nearest; i + 1 < p.Length; i++) left += Vector3.Distance(p[i], p[i + 1]);
        Remaining = left;
        int tens = (int)MathF.Round(left / 10f);
        if (Distance is null || tens == written) return;
        written = tens;
        Distance.Text = DistanceText(tens);
    }

    // Every text the distance can show up to 50 km, made together once: a drive counts through them one by one.
    private const int MostTens = 5000;
    private static string[]? distanceTexts;

    private static string DistanceText(int tens)
    {
        var texts = distanceTexts ??= Enumerable.Range(0, MostTens).Select(Format).ToArray();
        return tens >= 0 && tens < texts.Length ? texts[tens] : Format(tens);
    }

    private static string Format(int tens) => tens * 10 >= 1000 ? $"{tens / 100f:F1} km" : $"{tens * 10} m";
}
