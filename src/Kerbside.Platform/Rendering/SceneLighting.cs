using System.Numerics;

namespace Kerbside.Platform.Rendering;

/// <summary>The scene's sun, ambient light, sky and fog (one per scene; the newest enabled wins).</summary>
public sealed class SceneLighting : Component
{
    /// <summary>Light values the shader reads.</summary>
    public sealed record Settings(Vector3 SunDirection, Color Sun, Color Ambient, Color SkyTop, Color SkyHorizon, Color Fog, float FogStart, float FogEnd)
    {
        public static readonly Settings Default = new(
            Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f)),
            new Color(1f, 0.96f, 0.88f), new Color(0.42f, 0.45f, 0.52f),
            new Color(0.36f, 0.58f, 0.9f), new Color(0.78f, 0.86f, 0.95f),
            new Color(0.78f, 0.86f, 0.95f), 120f, 420f);
    }

    /// <summary>Height above the ground of the plane cast shadows lie on: just above the pavements, so roads and pavements both take them.</summary>
    public const float ShadowPlaneHeight = 0.135f;

    public Settings Values { get; set; } = Settings.Default;

    protected internal override void OnEnabled() => RenderWorld.Current.Lighting.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.Lighting.Remove(this);
}
