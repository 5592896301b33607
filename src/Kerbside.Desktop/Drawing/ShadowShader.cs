using System.Numerics;
using System.Runtime.InteropServices;
using Kerbside.Platform.Rendering;
using Raylib_cs;

namespace Kerbside.Desktop.Drawing;

/// <summary>
/// Projected shadows: each nearby opaque mesh is drawn once more, flattened along the sun onto a
/// plane just above kerb height, in a see-through dark tone. The city is flat, so this is exact where
/// it matters (buildings, trees, buses, cars and people on the street) and costs one cheap pass with
/// no texture fetch; a shadow map would need a depth pass from the sun and a texture fetch in every
/// pixel of the main pass, which the software renderer cannot pay at 60 frames a second. Faces that
/// look up are skipped (for closed shapes the others cover the same shadow, and the ground must not
/// shade itself); the stencil lets each pixel take only the first shadow drawn into it, so
/// overlapping shadows do not darken twice. The city's still shadows come already flat on the plane
/// (worked out once when a square is built), so for them this pass only tints.
/// </summary>
internal sealed class ShadowShader : IDisposable
{
    /// <summary>How far from the camera meshes cast shadows.</summary>
    public const float Distance = 110f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 viewProj;
        uniform vec3 sunDir;
        uniform float planeY;
        void main()
        {
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            vec4 w = matModel * vec4(vertexPosition, 1.0);
            // Up-facing faces are left out: a whole triangle of them lands outside the view.
            if (n.y > 0.7) { gl_Position = vec4(4.0, 4.0, 4.0, 1.0); return; }
            float h = max(w.y - planeY, 0.0);
            vec3 p = w.xyz + sunDir * (h / max(-sunDir.y, 0.2));
            gl_Position = viewProj * vec4(p.x, planeY, p.z, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        uniform vec4 shade;
        out vec4 finalColor;
        void main() { finalColor = shade; }
        """;

    private readonly int model, viewProj, sunDir, planeY, shade;

    public ShadowShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        model = Raylib.GetShaderLocation(Shader, "matModel");
        viewProj = Raylib.GetShaderLocation(Shader, "viewProj");
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        planeY = Raylib.GetShaderLocation(Shader, "planeY");
        shade = Raylib.GetShaderLocation(Shader, "shade");
    }

    public Shader Shader { get; }

    /// <summary>Starts the pass: the sun (render space), the darkness (0 to 1) and the camera's matrix.</summary>
    public unsafe void Begin(Vector3 sun, float darkness, in Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(Shader.Id);
        var s = Vector3.Normalize(sun);
        Rlgl.SetUniform(sunDir, &s, (int)ShaderUniformDataType.Vec3, 1);
        float y = SceneLighting.ShadowPlaneHeight;
        Rlgl.SetUniform(planeY, &y, (int)ShaderUniformDataType.Float, 1);
        var c = new Vector4(0.05f, 0.07f, 0.12f, darkness);
        Rlgl.SetUniform(shade, &c, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(viewProj, viewProjection);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Gl.FirstOnly();
    }

    public unsafe void Draw(Raylib_cs.Mesh[] chunks, in Matrix4x4 worldModel)
    {
        Rlgl.SetUniformMatrix(model, worldModel);
        for (int i = 0; i < chunks.Length; i++)
        {
            Rlgl.EnableVertexArray(chunks[i].VaoId);
            Rlgl.DrawVertexArrayElements(0, chunks[i].TriangleCount * 3, null);
        }
    }

    public void End()
    {
        Gl.StencilOff();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    // The stencil calls of OpenGL 1.1, which the window library does not wrap; its context is current.
    private static class Gl
    {
        private const uint StencilTest = 0x0B90, Equal = 0x0202, Keep = 0x1E00, Incr = 0x1E02;
        private static readonly IntPtr Library = Load();
        private static readonly unsafe delegate* unmanaged<uint, void> enable = (delegate* unmanaged<uint, void>)Symbol("glEnable");
        private static readonly unsafe delegate* unmanaged<uint, void> disable = (delegate* unmanaged<uint, void>)Symbol("glDisable");
        private static readonly unsafe delegate* unmanaged<uint, int, uint, void> stencilFunc = (delegate* unmanaged<uint, int, uint, void>)Symbol("glStencilFunc");
        private static readonly unsafe delegate* unmanaged<uint, uint, uint, void> stencilOp = (delegate* unmanaged<uint, uint, uint, void>)Symbol("glStencilOp");

        private static unsafe bool Ready => enable != null && disable != null && stencilFunc != null && stencilOp != null;

        /// <summary>From now on a pixel takes a fragment only while its stencil is still 0 (as the camera's clear left it), then counts up.</summary>
        public static unsafe void FirstOnly()
        {
            if (!Ready) return;
            enable(StencilTest);
            stencilFunc(Equal, 0, 0xFF);
            stencilOp(Keep, Keep, Incr);
        }

        public static unsafe void StencilOff()
        {
            if (Ready) disable(StencilTest);
        }

        private static IntPtr Load()
        {
            string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
                : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGL.so.1", "libGL.so"];
            foreach (var n in names)
                if (NativeLibrary.TryLoad(n, out var h)) return h;
            return IntPtr.Zero;
        }

        private static IntPtr Symbol(string name) =>
            Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var p) ? p : IntPtr.Zero;
    }
}
