using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Minimap;

/// <summary>
/// Puts a marker for its object on the minimap: a flat coloured shape high above it, seen only by
/// the minimap camera. The marker follows the object and hides with it; <see cref="RemoveMarker"/> removes it for good.
/// </summary>
public sealed class MinimapItem : Component
{
    private SceneObject? marker;
    private bool removed;

    private Color color = Color.FromHex(0xF2C14E);

    /// <summary>The marker's colour; a change shows at once, also on a marker already made.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            if (marker?.Get<MeshView>() is { } view) view.Material = new Material("Marker", value) { Unlit = true };
        }
    }

    /// <summary>Marker size in metres.</summary>
    public float Size { get; set; } = 6f;

    /// <summary>The marker's shape: a round dot by default; a mesh such as an arrow for the player.</summary>
    public Mesh? Icon { get; set; }

    /// <summary>Beyond the map's edge the marker waits on the edge, in the object's direction, so it is always in sight.</summary>
    public bool KeepInSight { get; set; }

    /// <summary>Turns the marker with the object (the player's heading).</summary>
    public bool Rotates { get; set; }

    /// <summary>The marker object, while it exists.</summary>
    public SceneObject? Marker => marker;

    /// <summary>Removes the marker at once.</summary>
    public void RemoveMarker()
    {
        removed = true;
        if (marker is null) return;
        marker.Active = false;
        marker.Destroy();
        marker = null;
    }

    protected internal override void OnEnabled()
    {
        if (removed) return;
        if (marker is null || marker.IsDestroyed)
        {
            marker = new SceneObject(Name + " marker") { Layer = MinimapView.Layer };
            var r = marker.Add<MeshView>();
            r.Mesh = Icon ?? MinimapView.DotMesh;
            r.Material = new Material("Marker", Color) { Unlit = true };
        }
        marker.Active = true;
        Place();
    }

    protected internal override void OnDisabled() => marker?.Active = false;

    protected internal override void OnDestroyed() => RemoveMarker();

    protected internal override void OnAfterFrame() => Place();

    // The point itself inside the map's square; else where the line from the centre to it meets a square a
    // little inside the edge (the map turns with the heading, so the square does too).
    private Vector3 OnEdge(MinimapView map, Vector3 p)
    {
        float half = map.Range * 0.86f - Size * 0.5f;
        var up = map.Up;
        var right = new Vector3(up.Z, 0, -up.X);
        var d = p - map.Centre;
        float u = Vector3.Dot(d, right), v = Vector3.Dot(d, up);
        float most = MathF.Max(MathF.Abs(u), MathF.Abs(v));
        if (most <= half || most < 1e-3f) return p;
        float k = half / most;
        return map.Centre + right * (u * k) + up * (v * k);
    }

    private void Place()
    {
        if (marker is null) return;
        var p = Transform.Position;
        if (KeepInSight && MinimapView.Shown is { } map) p = OnEdge(map, p);
        marker.Transform.Position = new Vector3(p.X, MinimapView.MarkerHeight, p.Z);
        marker.Transform.LocalScale = new Vector3(Size, 1, Size);
        if (!Rotates) return;
        var f = Transform.Forward;
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z));
    }
}
