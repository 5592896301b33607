using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Garage;

/// <summary>
/// A close-up camera of the flag or the decal of the bus on show, with its frame on the interface;
/// it finds its picture again when another bus comes on show.
/// </summary>
public sealed class CloseUpView : Component
{
    public IShowroom? Showroom;
    public bool Decal;
    public SceneObject? Frame;
    public float Distance = 2.6f;
    private int aimedAt = -1;

    protected override void OnEnabled()
    {
        Frame?.Active = true;
        aimedAt = -1;
    }

    protected override void OnDisabled() => Frame?.Active = false;

    // The frame is laid out in canvas units, whose width changes with the window's shape: the camera follows it.
    protected override void OnAfterFrame()
    {
        if (Frame?.Get<RectLayout>()?.WindowPart() is { Width: > 0 } part && Get<Camera>() is { } cam) cam.Viewport = part;
    }

    protected override void OnFrame()
    {
        int b = Showroom!.ShownBus;
        if (b == aimedAt || (uint)b >= (uint)Showroom.Buses.Length) return;
        aimedAt = b;
        var dress = Showroom.Buses[b].Get<BusDressing>();
        if (dress is null) return;
        var picture = Decal ? dress.DecalRenderer.Transform : dress.FlagRenderers[0].Transform;
        var at = picture.Position;
        var outward = picture.DirectionToWorld(-Vector3.UnitZ);
        Transform.Position = at + outward * Distance + new Vector3(0, 0.5f, 0) - picture.DirectionToWorld(Vector3.UnitX) * 0.6f;
        Transform.LookAt(at);
    }
}
