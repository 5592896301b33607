using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Garage;

/// <summary>
/// The garage's orbit camera: dragging the workshop turns it around the bus within pitch limits and
/// it eases toward the new pose; the mouse wheel zooms between two distances and the arrow keys orbit too.
/// </summary>
public sealed class MouseOrbitScript : Component
{
    public Transform? target;
    public float distance = 10f;
    public float lerpSpeed = 15f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public bool isDrag;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 position;
    public float x, y;
    public Camera? cam;

    /// <summary>Zoom limits and metres per wheel step; degrees per second the arrow keys turn.</summary>
    public float minDistance = 7f, maxDistance = 20f, zoomStep = 1.2f, keySpeed = 90f;

    /// <summary>Bus selection cameras whose animation <see cref="VOREL"/> stops.</summary>
    [OptionalField] public SceneObject[] selectionCameras = [];
    public int selectionCamera;

    /// <summary>The event trigger that receives the drags (else the scene's first one).</summary>
    public PointerTrigger? dragPad;

    /// <summary>Metres the camera sits to the right of its orbit, so the target shows left of a side panel.</summary>
    public float screenOffset;

    private bool easing;

    protected override void OnStarted()
    {
        var e = Transform.WorldAngles;
        x = e.Y;
        y = e.X > 180f ? e.X - 360f : e.X;
        RegisterDrag();
        cam = Get<Camera>();
        if (SceneObject.TryGet<RigidBody>(out var body)) body.FreezeRotation = true;
        Clock.Scale = 1f;
        Aim();
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    private void RegisterDrag()
    {
        var trigger = dragPad ?? SceneObject.Engine.FindComponent<PointerTrigger>();
        if (trigger is null) return;
        trigger.Add(PointerAction.Dragged, OnPointerDrag);
        trigger.Add(PointerAction.DragEnded, OnEndDrag);
    }

    public void OnPointerDrag(PointerEvent data)
    {
        if (!isDrag) Log.Info("Drag");
        isDrag = true;
    }

    public void OnEndDrag(PointerEvent data) => isDrag = false;

    /// <summary>Stops the bus selection camera's own animation so this camera can take over.</summary>
    public void VOREL()
    {
        if ((uint)selectionCamera < (uint)selectionCameras.Length)
            selectionCameras[selectionCamera].Get<Platform.Animation.AnimationController>()!.Enabled = false;
    }

    protected override void OnFrame()
    {
        // A drag ends when the pointer is let go, even if the end-of-drag call was missed.
        if (isDrag && !Controls.PointerHeld) isDrag = false;
        bool moved = false;
        if (isDrag)
        {
            x += Controls.Axis("Mouse X") * xSpeed * 0.01f;
            y -= Controls.Axis("Mouse Y") * ySpeed * 0.01f;
            moved = true;
        }
        // While a widget has the focus the arrows move it; with none they turn the camera.
        float keys = SceneObject.Engine.GetSystem<Platform.Ui.UiSystem>().ArrowsTaken ? 0 : keySpeed * Clock.RealDelta;
        if (keys > 0)
        {
            if (Controls.Held(Key.Left)) { x += keys; moved = true; }
            if (Controls.Held(Key.Right)) { x -= keys; moved = true; }
            if (Controls.Held(Key.Up)) { y += keys; moved = true; }
            if (Controls.Held(Key.Down)) { y -= keys; moved = true; }
        }
        float wheel = Controls.Wheel;
        if (wheel != 0)
        {
            distance = Math.Clamp(distance - wheel * zoomStep, minDistance, maxDistance);
            moved = true;
        }
        if (moved)
        {
            y = ClampAngle(y, yMinLimit, yMaxLimit);
            Aim();
            easing = true;
        }
        if (easing) Ease();
    }

    private void Aim()
    {
        rotation = Quaternion.CreateFromYawPitchRoll(x * MathF.PI / 180f, y * MathF.PI / 180f, 0);
        position = Vector3.Transform(new Vector3(screenOffset, 0, -distance), rotation) + (target?.Position ?? Vector3.Zero);
    }

    // Eases toward the orbit pose and stops once it is there.
    private void Ease()
    {
        float t = Math.Min(1f, lerpSpeed * Clock.RealDelta);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rotation, t);
        Transform.Position = Vector3.Lerp(Transform.Position, position, t);
        if (t >= 1f || Vector3.DistanceSquared(Transform.Position, position) < 1e-6f)
        {
            Transform.Rotation = rotation;
            Transform.Position = position;
            easing = false;
        }
    }

    /// <summary>Brings an angle past a full turn back once, then clamps it to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
