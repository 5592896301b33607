using Kerbside.Platform;

namespace Kerbside.Platform.Rendering;

/// <summary>What the host draws: the enabled cameras, renderers, canvases and the scene's lighting.</summary>
public sealed class RenderWorld : EngineSystem
{
    public List<Camera> Cameras { get; } = new();
    public List<MeshView> Meshes { get; } = new();
    public List<SpriteView> Sprites { get; } = new();
    public List<SceneLighting> Lighting { get; } = new();

    /// <summary>The lighting of the active scene, or daylight defaults.</summary>
    public SceneLighting.Settings Environment => Lighting.Count > 0 ? Lighting[^1].Values : SceneLighting.Settings.Default;

    /// <summary>The render world of the running engine.</summary>
    public static RenderWorld Of(Engine engine) => engine.GetSystem<RenderWorld>();

    internal static RenderWorld Current => Engine.Current!.GetSystem<RenderWorld>();
}
