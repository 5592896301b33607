using System.Numerics;

namespace Kerbside.Desktop.Drawing;

/// <summary>
/// The world is left-handed (+Z forward); the window library is right-handed. Everything crosses
/// over by mirroring Z, which also turns the world's clockwise front faces into counter-clockwise ones.
/// Matrices here use System.Numerics row vectors; transpose them for the window library.
/// </summary>
internal static class ViewMath
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The model matrix for vertices uploaded mirrored.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => MirrorZ * world * MirrorZ;

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Mirror(position);
        var forward = Mirror(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Mirror(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>An OpenGL-style perspective projection (depth -1 to 1).</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>An OpenGL-style orthographic projection showing 2 x <paramref name="halfHeight"/> metres vertically.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) => new(
        1f / (halfHeight * aspect), 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
