using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>
/// Builds the city of a <see cref="CityMap"/> into the scene being built: ground, water, merged
/// scenery squares and static colliders. <see cref="Build"/> yields its progress (0 to 1) between chunks.
/// </summary>
public sealed class CityBuilder
{
    /// <summary>Scenery squares further than this from the camera are not drawn (fog hides the edge).</summary>
    public const float DrawDistance = 300f;

    /// <summary>Beyond this distance a square's trees and lamps are drawn in their cheaper far version.</summary>
    public const float PropsFarFrom = 100f;

    /// <summary>Beyond this distance a square's windows are drawn a floor at a time, not pane by pane.</summary>
    public const float WindowsFarFrom = 150f;

    public CityBuilder(CityMap? map = null) => Map = map ?? CityMap.Standard;

    public CityMap Map { get; }

    /// <summary>The root of everything built ("City"), once built.</summary>
    public SceneObject? Root { get; private set; }

    public IEnumerable<float> Build()
    {
        // Scenery that the title began to make on a pool thread is nearly done by now: waiting beats making it twice.
        CityScenery.AwaitAhead(Map);
        if (!CityScenery.TryGet(Map, out var scenery))
        {
            foreach (var p in CityScenery.Make(Map)) yield return p * 0.7f;
            CityScenery.TryGet(Map, out scenery);
        }
        var root = new SceneObject("City");
        Root = root;
        // The grass ends at the quay; beyond it the water shows.
        var ground = new SceneObject("Ground", root.Transform, new Vector3(230, -0.01f, CityMap.QuayEdge + 340));
        ground.Transform.LocalScale = new Vector3(1100, 1, 680);
        // Ground and water have no plan meshes: they are what the map shows under the streets.
        ground.Add<MeshView>().With(Mesh.Plane, Palette.Grass).OnMap = true;
        var water = new SceneObject("Water", root.Transform, new Vector3(230, -1.2f, -210));
        water.Transform.LocalScale = new Vector3(1100, 1, 392);
        water.Add<MeshView>().With(Mesh.Plane, Palette.Water).OnMap = true;
        // Below the harbour water, so it never covers it; the hills hide the step at the city's edge.
        Art.Horizon.Ground(Palette.Grass, -1.6f, new Vector3(230, 0, 180)).Transform.AttachTo(root.Transform);
        yield return 0.75f;

        var city = new Material("city", Color.White);
        var chunks = new SceneObject("Scenery", root.Transform, Vector3.Zero);
        foreach (var chunk in scenery.Chunks)
        {
            var o = new SceneObject(chunk.Mesh.Name, chunks.Transform, chunk.At);
            var r = o.Add<MeshView>();
            r.Mesh = chunk.Mesh;
            r.Material = city;
            r.DrawDistance = DrawDistance;
            r.PlanMesh = chunk.Plan;
            r.ShadowMesh = chunk.Shadow;
            r.CastsShadow = chunk.Shadow != null;
            if (chunk.Layer == ChunkLayer.Windows)
            {
                r.FarMesh = chunk.Far;
                r.FarFrom = WindowsFarFrom;
                r.FacingPlane = chunk.Facing;
                continue;
            }
            if (chunk.Layer != ChunkLayer.Detail) continue;
            // Between the chase view and the bus a post or a tree is drawn see-through, not in the way.
            r.FadesInView = true;
            // Props are most of the city's triangles, yet far away a cheaper version looks the same.
            r.FarMesh = chunk.Far;
            r.FarFrom = PropsFarFrom;
            if (chunk.Far is null) r.DrawDistance = PropsFarFrom;
        }
        yield return 0.9f;

        var solids = new SceneObject("Colliders", root.Transform, Vector3.Zero);
        Solid(solids, "Ground", Map.Land);
        Solid(solids, "Harbour Floor", new AreaBox(Map.HarbourWater.Center - new Vector3(0, Map.HarbourWater.Size.Y / 2 + 1, 0), Map.HarbourWater.Size with { Y = 2 }));
        foreach (var box in scenery.Solids) Solid(solids, "Solid", box);
        yield return 1f;
    }

    private static void Solid(SceneObject parent, string name, AreaBox box)
    {
        var o = new SceneObject(name, parent.Transform, box.Center);
        o.Add<BoxCollider>().Size = box.Size;
    }
}
