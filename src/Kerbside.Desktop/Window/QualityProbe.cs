namespace Kerbside.Desktop.Window;

/// <summary>
/// The first start's short measurement: the work of a few frames drawn at the highest quality, from which a
/// preset is chosen that leaves this computer room for 60 frames a second.
/// </summary>
internal sealed class QualityProbe
{
    // The first frames upload meshes and compile shaders; they say nothing of the steady cost.
    public const int Warmup = 45, Samples = 60;

    // A frame's work below these (ms, median) keeps high, or medium, quality within a 16.7 ms frame.
    public const double HighBelow = 6, MediumBelow = 11;

    private readonly List<double> work = new(Samples);
    private int seen;

    // A menu over an empty yard costs a tenth of a street: only frames that draw a street are measured.
    public const int StreetMeshes = 80;

    /// <summary>
    /// Adds one frame's work and the meshes it drew; returns the chosen preset (0 low, 1 medium, 2 high) once
    /// enough frames of a street (after a few to warm up) are in.
    /// </summary>
    public int? Add(double workMs, int meshes)
    {
        if (meshes < StreetMeshes)
        {
            seen = 0;
            return null;
        }
        if (++seen <= Warmup || work.Count >= Samples) return null;
        work.Add(workMs);
        if (work.Count < Samples) return null;
        work.Sort();
        Median = work[work.Count / 2];
        return Choose(Median);
    }

    /// <summary>The median frame work measured, in ms (0 until done).</summary>
    public double Median { get; private set; }

    public static int Choose(double medianMs) => medianMs < HighBelow ? 2 : medianMs < MediumBelow ? 1 : 0;
}
