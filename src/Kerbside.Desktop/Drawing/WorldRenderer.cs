using System.Numerics;
using System.Runtime.InteropServices;
using Kerbside.Platform.Rendering;
using Raylib_cs;
using KCamera = Kerbside.Platform.Rendering.Camera;
using KMaterial = Kerbside.Platform.Rendering.Material;

namespace Kerbside.Desktop.Drawing;

/// <summary>
/// Draws the render world: cameras in order of depth, those with a target texture first, then the
/// window's cameras in their viewports; opaque surfaces, then see-through ones far to near, then sprites.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly LightingShader plain = new(withTexture: false), textured = new(withTexture: true);
    // Only small scenery inside the chase view's fade zone pays for the fading versions.
    private readonly LightingShader plainFading = new(withTexture: false, fading: true), texturedFading = new(withTexture: true, fading: true);
    private FadeZone? fadeZone;
    // KERBSIDE_FADE=0 draws the props in the way, for comparison.
    private static readonly bool FadesAllowed = Environment.GetEnvironmentVariable("KERBSIDE_FADE") != "0";
    private readonly ShadowShader shadows = new();
    private Vector3 sunInRenderSpace;
    private bool castShadows;

    /// <summary>Whether the window's perspective cameras draw cast shadows (KERBSIDE_SHADOWS=0 turns them off, for comparison).</summary>
    public bool Shadows { get; set; } = ShadowsAllowed;

    private static readonly bool ShadowsAllowed = Environment.GetEnvironmentVariable("KERBSIDE_SHADOWS") != "0";

    /// <summary>The quality preset: 0 low (no shadows, 60 % of the view's distance, far meshes from half as near), 1 medium, 2 high.</summary>
    public void UseQuality(int preset)
    {
        preset = Math.Clamp(preset, 0, 2);
        Shadows = ShadowsAllowed && preset >= 1;
        distanceScale = preset switch { 0 => 0.6f, 1 => 0.8f, _ => 1f };
        detailScale = preset switch { 0 => 0.5f, 1 => 0.75f, _ => 1f };
    }

    private float distanceScale = 1f, detailScale = 1f;
    private SceneLighting.Settings? fogFrom, fogNear;

    // The fog closes in with a shorter view, so the world still fades out before it ends.
    private SceneLighting.Settings Fogged(SceneLighting.Settings light)
    {
        if (distanceScale >= 1f) return light;
        if (!ReferenceEquals(light, fogFrom) || fogNear is null || fogNear.FogEnd != light.FogEnd * distanceScale)
        {
            fogFrom = light;
            fogNear = light with { FogStart = light.FogStart * distanceScale, FogEnd = light.FogEnd * distanceScale };
        }
        return fogNear;
    }
    private LightingShader? bound;

    // A software renderer bins the whole frame on this thread and only then shades it on its own
    // threads; handing it the frame in parts lets it shade the near world while the rest is binned.
    // On a graphics card a few flushes a frame cost next to nothing.
    private const int FlushEvery = 24;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly List<KCamera> cameras = new();
    private readonly List<Queued> opaque = new(512), blendedOpaque = new(64), seeThrough = new(64);

    public WorldRenderer(TextureCache textures) => this.textures = textures;

    /// <summary>Meshes drawn in the last frame (after culling), for the frame-rate overlay and measurements.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Triangles drawn in the last frame, for measurements.</summary>
    public int TrianglesLastFrame { get; private set; }

    private int drawn, triangles;
    private Matrix4x4 viewProjection;

    /// <summary>Where between the last two ticks moving objects are drawn (null: at the last tick's poses).</summary>
    public PoseBlend? Blend { get; set; }

    /// <summary>Draws the cameras that have a target texture; call before the window's frame begins.</summary>
    public void DrawTargets(RenderWorld world)
    {
        drawn = 0;
        triangles = 0;
        Sort(world.Cameras);
        foreach (var cam in cameras)
        {
            // A picture texture cannot be drawn into; such a camera draws nothing.
            if (cam.Target is not { IsRenderTarget: true } || !cam.RedrawsThisFrame()) continue;
            var rt = textures.Target(cam.Target);
            Raylib.BeginTextureMode(rt);
            DrawCamera(world, cam, rt.Texture.Width, rt.Texture.Height, new Rect(0, 0, rt.Texture.Width, rt.Texture.Height), cameras.Count);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Areas of the window (pixels) the interface will cover with opaque panels this frame, asked for before the window's cameras draw.</summary>
    public Func<IReadOnlyList<Rect>>? Covered { get; set; }

    private IReadOnlyList<Rect>? coveredNow;
    private float coverScaleX, coverScaleY;

    /// <summary>Draws the window's cameras into a frame of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void DrawWindow(RenderWorld world, int width, int height)
    {
        coveredNow = Covered?.Invoke();
        // The frame can be smaller than the window (the render scale); it is stretched over it.
        coverScaleX = (float)width / Math.Max(1, Raylib.GetRenderWidth());
        coverScaleY = (float)height / Math.Max(1, Raylib.GetRenderHeight());
        bool any = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.Target != null) continue;
            // The first camera writes every pixel itself when it fills the window and clears to a colour or a sky.
            if (!any && !(CameraClear.CoversColor(cam) && Fills(cam.Viewport))) Raylib.ClearBackground(Raylib_cs.Color.Black);
            any = true;
            var px = Pixels(cam.Viewport, width, height);
            if (px.Width >= 1 && px.Height >= 1) DrawCamera(world, cam, width, height, px, i + 1);
        }
        if (!any) Raylib.ClearBackground(Raylib_cs.Color.Black);
        coveredNow = null;
        DrawnLastFrame = drawn;
        TrianglesLastFrame = triangles;
        meshes.EndFrame();
    }

    private static Rect Pixels(Rect v, int width, int height) =>
        new(MathF.Round(v.X * width), MathF.Round(v.Y * height), MathF.Round(v.Width * width), MathF.Round(v.Height * height));

    private static bool Fills(Rect v) => v.X <= 0 && v.Y <= 0 && v.X + v.Width >= 1 && v.Y + v.Height >= 1;

    private void Sort(List<KCamera> source)
    {
        cameras.Clear();
        foreach (var c in source)
        {
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > c.Depth) at--;
            cameras.Insert(at, c);
        }
    }

    // The window's cameras from index `later` on are drawn over this one.
    private void DrawCamera(RenderWorld world, KCamera cam, int fbWidth, int fbHeight, Rect vp, int later)
    {
        var light = cam.Orthographic ? world.Environment : Fogged(world.Environment);
        int x = (int)vp.X, y = (int)vp.Y, w = (int)vp.Width, h = (int)vp.Height;
        bool partial = x != 0 || y != 0 || w != fbWidth || h != fbHeight;
        CameraClear.Run(cam, light, x, y, w, h, fbHeight, partial);
        HoldBack(later, fbWidth, fbHeight);

        var camPos = cam.Transform.Position;
        var camRot = cam.Transform.Rotation;
        Blend?.Pose(cam.Transform, out camPos, out camRot);
        float aspect = (float)w / h;
        float near = Math.Max(0.01f, cam.Near), far = Math.Max(near + 0.01f, cam.Far);
        var proj = cam.Orthographic
            ? ViewMath.Orthographic(Math.Max(0.01f, cam.ViewHeight), aspect, near, far)
            : ViewMath.Perspective(Math.Clamp(cam.FieldOfView, 1f, 179f), aspect, near, far);
        var view = ViewMath.View(camPos, camRot);
        var frustum = Frustum.From(view * proj);

        Rlgl.DrawRenderBatchActive();
        if (partial) Rlgl.Viewport(x, fbHeight - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        plain.BeginPass(light);
        textured.BeginPass(light);
        fadeZone = FadesAllowed ? cam.FadeZone : null;
        if (fadeZone is { } zone)
        {
            plainFading.BeginPass(light);
            texturedFading.BeginPass(light);
            plainFading.SetFadeZone(zone);
            texturedFading.SetFadeZone(zone);
        }
        sunInRenderSpace = ViewMath.Mirror(light.SunDirection);
        castShadows = Shadows && !cam.Orthographic && cam.Target is null;
        viewProjection = Matrix4x4.Transpose(view * proj);
        bool plan = cam.Orthographic && Vector3.Transform(Vector3.UnitZ, camRot).Y < -0.9999f;
        Queue(world.Meshes, cam, frustum, camPos, plan);
        DrawSolid();
        CameraClear.DrawSky(cam, light, w, h);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        DrawBlended();
        SpriteDrawer.Draw(world.Sprites, cam, camRot, frustum, camPos, textures, Blend);

        Raylib.EndMode3D();
        if (partial) Rlgl.Viewport(0, 0, fbWidth, fbHeight);
    }

    // A later window camera that draws every pixel of its own viewport (a picture in the picture) hides this
    // camera's there: the depth test keeps the renderer from shading it.
    private void HoldBack(int later, int fbWidth, int fbHeight)
    {
        for (int i = later; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.Target != null || !CameraClear.CoversColor(c)) continue;
            var px = Pixels(c.Viewport, fbWidth, fbHeight);
            int x0 = Math.Max(0, (int)px.X), y0 = Math.Max(0, (int)px.Y);
            int x1 = Math.Min(fbWidth, (int)(px.X + px.Width)), y1 = Math.Min(fbHeight, (int)(px.Y + px.Height));
            if (x1 > x0 && y1 > y0) CameraClear.HoldBack(x0, y0, x1 - x0, y1 - y0, fbHeight);
        }
        // So do the interface's opaque panels. Only pixels wholly inside one are held back; a stretched frame keeps a
        // pixel more round each, since smoothing when it is stretched reads its neighbours.
        if (coveredNow is not { Count: > 0 } panels) return;
        int margin = coverScaleX < 0.999f || coverScaleY < 0.999f ? 2 : 0;
        // By index: a foreach over the interface boxes its enumerator, 48 bytes every frame a panel shows.
        for (int i = 0; i < panels.Count; i++)
        {
            var r = panels[i];
            int x0 = Math.Max(0, (int)MathF.Ceiling(r.X * coverScaleX) + margin), y0 = Math.Max(0, (int)MathF.Ceiling(r.Y * coverScaleY) + margin);
            int x1 = Math.Min(fbWidth, (int)MathF.Floor((r.X + r.Width) * coverScaleX) - margin);
            int y1 = Math.Min(fbHeight, (int)MathF.Floor((r.Y + r.Height) * coverScaleY) - margin);
            if (x1 > x0 && y1 > y0) CameraClear.HoldBack(x0, y0, x1 - x0, y1 - y0, fbHeight);
        }
    }

    private void Queue(List<MeshView> renderers, KCamera cam, in Frustum frustum, Vector3 camPos, bool plan)
    {
        opaque.Clear();
        blendedOpaque.Clear();
        seeThrough.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            // Looked up before culling: every mesh in the scene is uploaded by its first frames (no hitch
            // when it comes into view) and stays cached while any renderer holds it.
            var subs = meshes.Get(mesh);
            if (subs is null) continue;
            var farSubs = r.FarMesh is { } farMesh ? meshes.Get(farMesh) : null;
            var planSubs = r.PlanMesh is { } planMesh ? meshes.Get(planMesh) : null;
            var shadowSubs = r.ShadowMesh is { } shadowMesh ? meshes.Get(shadowMesh) : null;
            if (!cam.Draws(r.SceneObject.Layer)) continue;
            if (cam.PlansOnly && r.SceneObject.Layer == 0 && r.PlanMesh is null && !r.OnMap) continue;
            var world = Blend?.World(r.Transform) ?? r.Transform.LocalToWorld;
            if (r.FacingPlane is { } facing && Behind(facing, world, camPos)) continue;
            var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
            float radius = ((mesh.BoundsMax - mesh.BoundsMin) * 0.5f).Length() * MaxScale(world);
            float dist = Vector3.Distance(center, camPos);
            // The box is much tighter than the sphere round a wide, flat square of the city.
            var extents = WorldExtents(world, (mesh.BoundsMax - mesh.BoundsMin) * 0.5f);
            float nearest = Vector3.Max(Vector3.Abs(camPos - center) - extents, Vector3.Zero).Length();
            float limit = r.DrawDistance > 0 ? Math.Min(r.DrawDistance, cam.Far) : cam.Far;
            if (!cam.Orthographic) limit *= distanceScale;
            if (nearest > limit) continue;
            if (!frustum.Sees(ViewMath.Mirror(center), radius)) continue;
            if (!frustum.SeesBox(ViewMath.Mirror(center), extents)) continue;
            if (plan && planSubs != null) subs = planSubs;
            else if (farSubs != null && nearest > r.FarFrom * detailScale) subs = farSubs;
            var mats = r.Materials;
            var model = Matrix4x4.Transpose(ViewMath.Model(world));
            bool fades = r.FadesInView && fadeZone is { } zone && zone.Touches(center, extents);
            for (int s = 0; s < subs.Length; s++)
            {
                var mat = mats[Math.Min(s, mats.Length - 1)];
                var queue = mat.Color.A < 0.999f ? seeThrough : Solid(mat, meshes.HasSeeThroughColors(subs)) ? opaque : blendedOpaque;
                queue.Add(new Queued(subs[s], Caster(r, subs, shadowSubs, s), mat, model, dist, fades));
            }
        }
    }

    // Whether a surface covers what is behind it in every pixel: then it is drawn without blending, which spares
    // the renderer reading the frame under it. A texture or vertex colours with see-through parts still blend.
    private bool Solid(KMaterial mat, bool seeThroughColors) =>
        mat.Color.A >= 1f && !seeThroughColors && (mat.MainTexture is null || textures.IsOpaque(mat.MainTexture));

    // Opaque near to far, so the depth test spares the shading of what is hidden, and without blending.
    private void DrawSolid()
    {
        bound = null;
        var near = CollectionsMarshal.AsSpan(opaque);
        near.Sort(Queued.NearFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (int i = 0; i < near.Length; i++)
        {
            ref readonly var q = ref near[i];
            DrawSub(q.Chunks, q.Material, q.Model, q.Fades);
            if (i % FlushEvery == FlushEvery - 1) Gl.Flush();
        }
        Rlgl.EnableColorBlend();
        bound?.Unbind();
        bound = null;
    }

    // After the sky: opaque surfaces with see-through texels (near to far), the shadows on all of it, then see-through surfaces far to near.
    private void DrawBlended()
    {
        bound = null;
        var near = CollectionsMarshal.AsSpan(blendedOpaque);
        near.Sort(Queued.NearFirst);
        foreach (ref readonly var q in near) DrawSub(q.Chunks, q.Material, q.Model, q.Fades);
        if (castShadows)
        {
            Gl.Flush();
            DrawShadows(CollectionsMarshal.AsSpan(opaque), near);
        }
        var far = CollectionsMarshal.AsSpan(seeThrough);
        far.Sort(Queued.FarFirst);
        foreach (ref readonly var q in far) DrawSub(q.Chunks, q.Material, q.Model, q.Fades);
        bound?.Unbind();
        bound = null;
    }

    // Both lists sorted near first.
    private void DrawShadows(ReadOnlySpan<Queued> solid, ReadOnlySpan<Queued> blended)
    {
        bound?.Unbind();
        bound = null;
        if (solid.Length + blended.Length == 0) return;
        shadows.Begin(sunInRenderSpace, 0.36f, viewProjection);
        Casters(solid);
        Casters(blended);
        shadows.End();
    }

    private void Casters(ReadOnlySpan<Queued> near)
    {
        foreach (ref readonly var q in near)
        {
            if (q.Distance > ShadowShader.Distance) break;
            if (q.Material.Unlit || q.Caster is null) continue;
            shadows.Draw(q.Caster, q.Model);
            drawn += q.Caster.Length;
        }
    }

    private unsafe void DrawSub(Raylib_cs.Mesh[] chunks, KMaterial mat, in Matrix4x4 model, bool fades)
    {
        var shader = fades ? mat.MainTexture is null ? plainFading : texturedFading : mat.MainTexture is null ? plain : textured;
        if (shader != bound)
        {
            shader.Bind();
            bound = shader;
        }
        shader.SetSurface(mat.Emission, mat.Unlit, mat.MainTexture != null, mat.MainTexture is { IsRenderTarget: true });
        var texture = mat.MainTexture is null ? TextureCache.White : textures.Get(mat.MainTexture);
        // A mirrored object (negative scale) turns its faces inside out: draw it without culling.
        bool mirrored = model.GetDeterminant() < 0;
        if (mirrored) Rlgl.DisableBackfaceCulling();
        shader.Draw(chunks, texture, mat.Color, model, viewProjection);
        if (mirrored) Rlgl.EnableBackfaceCulling();
        drawn += chunks.Length;
        for (int c = 0; c < chunks.Length; c++) triangles += chunks[c].TriangleCount;
    }

    // What throws slot s's shadow: the slot itself, or a shadow mesh, which stands for the whole object and goes with the first slot.
    private static Raylib_cs.Mesh[]? Caster(MeshView r, Raylib_cs.Mesh[][] subs, Raylib_cs.Mesh[][]? shadowSubs, int s)
    {
        if (!r.CastsShadow) return null;
        if (shadowSubs is null) return subs[s];
        return s == 0 && shadowSubs.Length > 0 ? shadowSubs[0] : null;
    }

    // Whether the camera is behind a mesh's facing plane (the plane in the mesh's space, the transform rigid).
    private static bool Behind(System.Numerics.Plane plane, in Matrix4x4 world, Vector3 camPos)
    {
        var normal = Vector3.TransformNormal(plane.Normal, world);
        var onPlane = Vector3.Transform(plane.Normal * -plane.D, world);
        return Vector3.Dot(normal, camPos - onPlane) < 0;
    }

    // Half extents along the world's axes of a box with half extents h in the model's axes.
    private static Vector3 WorldExtents(in Matrix4x4 m, Vector3 h) => new(
        MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
        MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
        MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);

    private static float MaxScale(in Matrix4x4 m)
    {
        float a = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float b = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float c = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(a, MathF.Max(b, c)));
    }

    /// <summary>Uploads meshes made since the last frame for up to <paramref name="budgetMs"/> (a loading scene's, say).</summary>
    public void PrepareMeshes(double budgetMs) => meshes.Prepare(budgetMs);

    public void Dispose()
    {
        meshes.Dispose();
        plain.Dispose();
        textured.Dispose();
        plainFading.Dispose();
        texturedFading.Dispose();
        shadows.Dispose();
    }

    private readonly record struct Queued(Raylib_cs.Mesh[] Chunks, Raylib_cs.Mesh[]? Caster, KMaterial Material, Matrix4x4 Model, float Distance, bool Fades)
    {
        public static readonly Comparison<Queued> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
        public static readonly Comparison<Queued> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    }
}
