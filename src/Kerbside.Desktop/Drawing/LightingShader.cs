using System.Numerics;
using Kerbside.Platform.Rendering;
using Raylib_cs;
using RColor = Kerbside.Platform.Rendering.Color;

namespace Kerbside.Desktop.Drawing;

/// <summary>
/// The lighting every mesh is drawn with: sun and sky/ground ambient per vertex (the art is
/// flat-faced, so per-vertex light looks the same and costs far less on a software renderer), fog by
/// view depth, vertex colours, material colour times the main texture, emission, unlit. Made in two
/// versions: most surfaces are plain colours, and a software renderer pays for every value it
/// interpolates per pixel and for each texture fetch, so those get a version without texture.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float unlit;
        uniform vec2 fogRange;
        uniform float flipV;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec4 fragColor;
        out float fragFog;
        #ifdef FADING
        in vec4 vertexTangent;
        uniform mat4 matModel;
        uniform vec4 fadeLine;
        uniform vec3 fadeShape;
        uniform float fadeWhole;
        out float fragFade;
        #endif
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float d = max(dot(n, -sunDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            fragColor = vertexColor * vec4(mix(ambient + sunColor * d, vec3(1.0), unlit), 1.0);
            #ifdef TEXTURED
            // A render target's rows run bottom-up.
            fragTexCoord = vec2(vertexTexCoord.x, mix(vertexTexCoord.y, 1.0 - vertexTexCoord.y, flipV));
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // Fog by view depth (clip w): linear across a triangle, so it is exact per vertex; clamped per pixel.
            fragFog = (gl_Position.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001) * (1.0 - unlit);
            #ifdef FADING
            // Inside the ground strip from the view to the bus, between its bottom and top: see-through. A vertex
            // of a prop (a tree, a lamp, a shelter) asks for its prop's foot and reach instead of its own place, so
            // the whole prop fades alike, as one, and a crown half across the strip shows no band.
            bool whole = fadeWhole > 0.5 && vertexTangent.w >= 0.0;
            vec3 w = whole ? (matModel * vec4(vertexTangent.xyz, 1.0)).xyz : (matModel * vec4(vertexPosition, 1.0)).xyz;
            float reach = whole ? vertexTangent.w : 0.0;
            vec2 ab = fadeLine.zw - fadeLine.xy, ap = w.xz - fadeLine.xy;
            float t = clamp(dot(ap, ab) / max(dot(ab, ab), 1e-6), 0.0, 1.0);
            // Softly with the distance, so a prop moving into the strip thins out over a stretch rather than at once.
            float inside = clamp((fadeShape.x + reach - length(ap - ab * t)) / 0.8 + 0.5, 0.0, 1.0);
            // A prop's foot may stand below the strip's bottom on a slope, and the prop still reach up into it.
            fragFade = inside * step(fadeShape.y, w.y + (whole ? 6.0 : 0.0)) * step(w.y, fadeShape.z);
            #endif
        }
        """;

    private const string Fragment = """
        #version 330
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        in vec4 fragColor;
        in float fragFog;
        #ifdef FADING
        in float fragFade;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            #ifdef FADING
            // Screen-door see-through, nothing to sort: up to 60 % of the pixels left out in an ordered pattern.
            const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
            ivec2 q = ivec2(gl_FragCoord.xy) & 3;
            if (fragFade * 0.6 > (bayer[q.y * 4 + q.x] + 0.5) / 16.0) discard;
            #endif
            vec4 base = colDiffuse * fragColor;
            #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
            #endif
            finalColor = vec4(mix(base.rgb + emission, fogColor, clamp(fragFog, 0.0, 1.0)), base.a);
        }
        """;

    private readonly int sunDir, sunColor, skyAmbient, groundAmbient, unlit, textured, flipV, emission, fogColor, fogRange;
    private readonly int mvp, normal, diffuse, model = -1, fadeLine = -1, fadeShape = -1, fadeWhole = -1;
    private uint boundTexture;
    private float lastUnlit = -1, lastTextured = -1, lastFlip = -1, lastWhole = -1;
    private Vector3 lastEmission = new(-1);

    public LightingShader(bool withTexture, bool fading = false)
    {
        // The version line must stay first: the switches go after it.
        string define = (withTexture ? "#define TEXTURED\n" : "") + (fading ? "#define FADING\n" : "");
        Fading = fading;
        static string With(string source, string define) => source.Insert(source.IndexOf('\n') + 1, define);
        Textured = withTexture;
        Shader = Raylib.LoadShaderFromMemory(With(Vertex, define), With(Fragment, define));
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        textured = Raylib.GetShaderLocation(Shader, "textured");
        flipV = Raylib.GetShaderLocation(Shader, "flipV");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        if (fading)
        {
            model = Raylib.GetShaderLocation(Shader, "matModel");
            fadeLine = Raylib.GetShaderLocation(Shader, "fadeLine");
            fadeShape = Raylib.GetShaderLocation(Shader, "fadeShape");
            fadeWhole = Raylib.GetShaderLocation(Shader, "fadeWhole");
        }
        unsafe
        {
            mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            normal = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
            diffuse = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        }
    }

    public Shader Shader { get; }

    /// <summary>Whether this version samples the main texture.</summary>
    public bool Textured { get; }

    /// <summary>Whether this version leaves out every other pixel inside a camera's fade zone.</summary>
    public bool Fading { get; }

    /// <summary>Sets the fade zone of this camera's pass, in render space (a fading version only).</summary>
    public void SetFadeZone(FadeZone zone)
    {
        if (!Fading) return;
        var a = ViewMath.Mirror(zone.From);
        var b = ViewMath.Mirror(zone.To);
        SetValue(fadeLine, new Vector4(a.X, a.Z, b.X, b.Z), ShaderUniformDataType.Vec4);
        Set(fadeShape, new Vector3(zone.Radius, zone.Bottom, zone.Top));
    }


    /// <summary>Sets the scene's light for one camera's pass.</summary>
    public void BeginPass(SceneLighting.Settings light)
    {
        Set(sunDir, Vector3.Normalize(ViewMath.Mirror(light.SunDirection)));
        Set(sunColor, Rgb(light.Sun));
        Set(skyAmbient, Rgb(light.Ambient));
        Set(groundAmbient, Rgb(light.Ambient) * 0.65f);
        Set(fogColor, Rgb(light.Fog));
        SetValue(fogRange, new Vector2(light.FogStart, light.FogEnd), ShaderUniformDataType.Vec2);
        lastUnlit = lastTextured = lastFlip = lastWhole = -1;
        lastEmission = new(-1);
    }

    /// <summary>
    /// Makes the shader current for a run of <see cref="Draw"/> calls. The window library's own mesh
    /// drawing switches the shader and every texture unit off and on around each mesh, which costs a
    /// software renderer a full state check per draw; here the state only changes when it differs.
    /// </summary>
    public void Bind()
    {
        Rlgl.EnableShader(Shader.Id);
        boundTexture = 0;
    }

    /// <summary>Ends a run of <see cref="Draw"/> calls, leaving the state as the window library expects it.</summary>
    public void Unbind()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        boundTexture = 0;
    }

    /// <summary>
    /// Draws uploaded mesh chunks between <see cref="Bind"/> and <see cref="Unbind"/>; matrices are the
    /// window library's (column vectors): <paramref name="model"/> and <paramref name="viewProjection"/>.
    /// </summary>
    public unsafe void Draw(Raylib_cs.Mesh[] chunks, Texture2D texture, RColor color, in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        if (Textured && texture.Id != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            boundTexture = texture.Id;
        }
        var c = new Vector4(color.R, color.G, color.B, color.A);
        Rlgl.SetUniform(diffuse, &c, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(mvp, viewProjection * model);
        if (Fading)
        {
            Rlgl.SetUniformMatrix(this.model, model);
            // Merged props carry their prop per vertex (in the tangent slot); other meshes fade vertex by vertex.
            SetFloat(fadeWhole, chunks.Length > 0 && chunks[0].Tangents != null ? 1f : 0f, ref lastWhole);
        }
        Matrix4x4.Invert(model, out var inverse);
        Rlgl.SetUniformMatrix(normal, Matrix4x4.Transpose(inverse));
        for (int i = 0; i < chunks.Length; i++)
        {
            Rlgl.EnableVertexArray(chunks[i].VaoId);
            Rlgl.DrawVertexArrayElements(0, chunks[i].TriangleCount * 3, null);
        }
    }

    /// <summary>Sets what differs between materials beyond colour and texture.</summary>
    public void SetSurface(RColor emissionColor, bool isUnlit, bool hasTexture, bool renderTarget)
    {
        SetFloat(textured, hasTexture ? 1f : 0f, ref lastTextured);
        SetFloat(flipV, renderTarget ? 1f : 0f, ref lastFlip);
        float u = isUnlit ? 1f : 0f;
        SetFloat(unlit, u, ref lastUnlit);
        var e = Rgb(emissionColor);
        if (e != lastEmission)
        {
            Set(emission, e);
            lastEmission = e;
        }
    }

    private void SetFloat(int loc, float value, ref float last)
    {
        if (value == last) return;
        SetValue(loc, value, ShaderUniformDataType.Float);
        last = value;
    }

    private void Set(int loc, Vector3 v) => SetValue(loc, v, ShaderUniformDataType.Vec3);

    // Leaves the shader current (the window library's setter switches it off again).
    private unsafe void SetValue<T>(int loc, T value, ShaderUniformDataType type) where T : unmanaged
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniform(loc, &value, (int)type, 1);
    }

    private static Vector3 Rgb(RColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
