using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.World;

/// <summary>A walker tagged "civilian" going round a closed path on the pavements at a steady pace.</summary>
public sealed class Pedestrian : Component
{
    private Vector3[] corners = [];
    private float along, length;

    /// <summary>The legs that swing as it walks.</summary>
    public Transform? LegL, LegR;

    /// <summary>Largest leg swing either way, in degrees.</summary>
    public float Stride { get; set; } = 28f;

    /// <summary>Walking speed in metres per second.</summary>
    public float Speed { get; set; } = 1.3f;

    /// <summary>The corners of the loop walked, in order.</summary>
    public Vector3[] Corners
    {
        get => corners;
        set
        {
            corners = value;
            length = 0;
            for (int i = 0; i < corners.Length; i++) length += Vector3.Distance(corners[i], corners[(i + 1) % corners.Length]);
        }
    }

    /// <summary>Metres walked round the loop.</summary>
    public float Along
    {
        get => along;
        set
        {
            along = value;
            Place();
        }
    }

    protected override void OnFixedStep()
    {
        along += Speed * Clock.FixedStep;
        if (along > length) along -= length;
        Place();
        if (LegL is null || LegR is null) return;
        // One stride cycle per 1.6 m walked.
        float swing = MathF.Sin(along / 1.6f * MathF.Tau) * Stride * MathF.PI / 180f;
        LegL.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        LegR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
    }

    private void Place()
    {
        if (corners.Length < 2 || length <= 0) return;
        float d = along % length;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            float seg = Vector3.Distance(a, b);
            if (d > seg)
            {
                d -= seg;
                continue;
            }
            var dir = (b - a) / MathF.Max(seg, 1e-4f);
            Transform.Position = Vector3.Lerp(a, b, seg <= 0 ? 0 : d / seg);
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
            return;
        }
    }
}
