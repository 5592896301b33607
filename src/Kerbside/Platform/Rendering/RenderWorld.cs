using Kerbside.Platform.Engine;

namespace Kerbside.Platform.Rendering;

/// <summary>What the host draws: the enabled cameras, renderers, canvases and the scene's lighting.</summary>
public sealed class RenderWorld : EngineSystem
{
    public List<Camera> Cameras { get; } = new();
    public List<MeshRenderer> Meshes { get; } = new();
    public List<SpriteRenderer> Sprites { get; } = new();
    public List<SceneLighting> Lighting { get; } = new();

    /// <summary>The lighting of the active scene, or daylight defaults.</summary>
    public SceneLighting.Settings Environment => Lighting.Count > 0 ? Lighting[^1].Values : SceneLighting.Settings.Default;

    /// <summary>The render world of the running engine.</summary>
    public static RenderWorld Of(Engine.Engine engine) => engine.GetSystem<RenderWorld>();

    internal static RenderWorld Current => Engine.Engine.Current!.GetSystem<RenderWorld>();
}
