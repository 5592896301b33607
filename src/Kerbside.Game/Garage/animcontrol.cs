#pragma warning disable CS8981 // the game's own lower-case class name
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Garage;

/// <summary>
/// A row of five interface elements of which the selected one plays its animation and the others
/// stand at fixed rest places. The elements' transforms are the animated poses; their layout follows them.
/// </summary>
public sealed class animcontrol : Component
{
    public Transform[] buttonanim = [];
    public bool[] animbool = new bool[5];

    private static readonly float[] First = [-165.3f, -107.5f, -49.1f, 9.2f, 68.2f];
    private static readonly float[] Second = [-151f, -75.20001f, -0.400007f, 76.0999f, 152.6f];

    public void a() => Select(0, First);
    public void b() => Select(1, First);
    public void c() => Select(2, First);
    public void d() => Select(3, First);
    public void e() => Select(4, First);
    public void aaa() => Select(0, Second);
    public void bbb() => Select(1, Second);
    public void ccc() => Select(2, Second);
    public void ddd() => Select(3, Second);
    public void eee() => Select(4, Second);

    private void Select(int k, float[] rest)
    {
        for (int i = 0; i < animbool.Length; i++) animbool[i] = i == k;
        if (animbool[k])
            for (int i = 0; i < buttonanim.Length; i++) buttonanim[i].SceneObject.Get<AnimationController>()!.Enabled = i == k;
        for (int i = 0; i < buttonanim.Length; i++)
            if (i != k) buttonanim[i].LocalPosition = new Vector3(rest[i], 1, 0);
    }

    // Interface layout does not read transforms, so each element's place follows its transform (y up).
    protected override void OnAfterFrame()
    {
        for (int i = 0; i < buttonanim.Length; i++)
        {
            var layout = buttonanim[i].SceneObject.Get<RectLayout>();
            if (layout is null) continue;
            var p = buttonanim[i].LocalPosition;
            layout.Position = new Vector2(p.X, -p.Y);
        }
    }
}
