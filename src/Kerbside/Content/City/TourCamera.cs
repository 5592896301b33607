using System.Numerics;
using Kerbside.Platform.Engine;

namespace Kerbside.Content.City;

/// <summary>Flies along a closed path above the streets, looking ahead and down.</summary>
public sealed class TourCamera : Component
{
    private float travelled;

    /// <summary>The ground path flown over, in order; it closes back to its first point.</summary>
    public List<Vector3> Path { get; set; } = new();

    public float Speed { get; set; } = 14f;
    public float Height { get; set; } = 16f;
    public float LookAhead { get; set; } = 40f;

    /// <summary>Metres along the path to begin at.</summary>
    public float Start { get; set; }

    private float length;

    protected internal override void OnStart()
    {
        length = 0;
        for (int i = 0; i < Path.Count; i++) length += Vector3.Distance(Path[i], Path[(i + 1) % Path.Count]);
        travelled = Start;
        Place();
    }

    protected internal override void OnUpdate()
    {
        travelled += Speed * Time.unscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        if (Path.Count < 2 || length <= 0) return;
        var here = At(travelled);
        var ahead = At(travelled + LookAhead);
        Transform.Position = here + new Vector3(0, Height, 0);
        Transform.LookAt(ahead + new Vector3(0, 2, 0));
    }

    private Vector3 At(float distance)
    {
        float d = distance % length;
        for (int i = 0; i < Path.Count; i++)
        {
            var a = Path[i];
            var b = Path[(i + 1) % Path.Count];
            float seg = Vector3.Distance(a, b);
            if (d <= seg) return Vector3.Lerp(a, b, seg <= 0 ? 0 : d / seg);
            d -= seg;
        }
        return Path[0];
    }
}
