/*
 * Fills the workshop with its furniture, bunting and rack of display tyres, as three steps of the
 * hall's build. Still pieces are painted into mesh builders and appended to the shared fixtures
 * builder, so Furniture and TyreRack must run before that mesh is built. The beacon, coin sign,
 * flags and tyres, which move or need their own look, become separate objects under the root.
 * TyreRack returns its tyres in item order, each with a looping Hop animation that starts switched
 * off.
 */
using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Garage;

internal static partial class Workshop
{
    /// <summary>The state the tyre shop plays on the display tyre of the item it offers: a little hop.</summary>
    public const string Hop = "MY";

    private static void Furniture(SceneObject root, MeshBuilder fixtures)
    {
        float w = HalfWidth, d = HalfDepth;
        // Tool cabinets and a workbench along the right wall, one draw.
        var kit = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            float z = -8f + i * 2.2f;
            kit.WithPaint(Color.FromHex(0xC8322B)).Box(new Vector3(w - 1f, 0.9f, z), new Vector3(1.4f, 1.8f, 2f), true, false);
            kit.WithPaint(Color.FromHex(0xE6E9EC));
            // The handles are centred at w - 1.72, just proud of the cabinet front at w - 1.7, so
            // they are not buried in it.
            for (int k = 0; k < 4; k++) kit.Box(new Vector3(w - 1.72f, 0.35f + k * 0.42f, z), new Vector3(0.05f, 0.05f, 1.2f));
        }
        kit.WithPaint(Color.FromHex(0x8D6A45)).Box(new Vector3(w - 1.2f, 1f, 4.5f), new Vector3(1.8f, 0.12f, 5f));
        kit.WithPaint(Color.FromHex(0x3A3F45));
        // The bench supports are 0.94 high and centred at 0.47, so they reach from the floor to
        // the underside of the top at 1 - 0.06.
        kit.Box(new Vector3(w - 1.2f, 0.47f, 2.2f), new Vector3(1.6f, 0.94f, 0.12f), false, false);
        kit.Box(new Vector3(w - 1.2f, 0.47f, 6.8f), new Vector3(1.6f, 0.94f, 0.12f), false, false);
        kit.WithPaint(Color.FromHex(0x4A5158)).Box(new Vector3(w - 0.15f, 2.6f, 4.5f), new Vector3(0.1f, 1.8f, 5f));
        kit.WithPaint(Color.FromHex(0xD5DADF));
        for (int t = 0; t < 7; t++) kit.Box(new Vector3(w - 0.25f, 2.3f + (t % 2) * 0.5f, 2.6f + t * 0.6f), new Vector3(0.08f, 0.45f, 0.12f));
        // Oil drums by the back wall.
        for (int i = 0; i < 5; i++)
        {
            var c = i % 2 == 0 ? Color.FromHex(0x2D6CB5) : Color.FromHex(0xD63A35);
            // Three drums to a row: i % 3 picks the place and i / 3 the row, so the last drum, i =
            // 4, stands second in the second row.
            kit.WithPaint(c).Cylinder(new Vector3(-w + 1.2f + (i % 3) * 1.1f, 0.5f, -d + 1.3f + (i / 3) * 1.1f), 0.45f, 1f, 14);
        }
        // A two-post lift on the left with its arms folded.
        kit.WithPaint(Color.FromHex(0xF2C14E));
        kit.Box(new Vector3(-15f, 2.2f, -4f), new Vector3(0.5f, 4.4f, 0.5f), true, false);
        kit.Box(new Vector3(-15f, 2.2f, 4f), new Vector3(0.5f, 4.4f, 0.5f), true, false);
        kit.Box(new Vector3(-15f, 4.5f, 0f), new Vector3(0.4f, 0.3f, 8.5f), true, true);
        kit.WithPaint(Color.FromHex(0x3A3F45));
        kit.Box(new Vector3(-14.3f, 0.6f, -4f), new Vector3(1.4f, 0.15f, 0.3f));
        kit.Box(new Vector3(-14.3f, 0.6f, 4f), new Vector3(1.4f, 0.15f, 0.3f));
        fixtures.Append(kit.Build("workshop kit"), Matrix4x4.Identity);

        // The lift's beacon spins.
        var beacon = new SceneObject("Beacon", root.Transform);
        beacon.Transform.LocalPosition = new Vector3(-15f, 4.95f, 0f);
        // Tips the local Z axis to point up, so the lamp's two coloured halves, set apart along
        // local X, lie level side by side.
        beacon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var lamp = new MeshBuilder().WithPaint(Color.FromHex(0xFF8A1E)).Box(new Vector3(0.18f, 0, 0), new Vector3(0.3f, 0.2f, 0.3f))
            .WithPaint(Color.FromHex(0x5A2A08)).Box(new Vector3(-0.12f, 0, 0), new Vector3(0.3f, 0.2f, 0.3f));
        beacon.Add<MeshView>().With(lamp.Build("beacon"), Color.White).Material.Emission = new Color(0.6f, 0.25f, 0.02f);
        beacon.Add<Rotate1>();

        // A big coin over the workbench: the shop sign.
        var coin = new SceneObject("Coin Sign", root.Transform);
        coin.Transform.LocalPosition = new Vector3(w - 1.2f, 5.2f, 4.5f);
        // The cylinder is turned so its flat faces look along X, out from the right wall. The
        // darker bar is 0.2 thick against the disc's 0.16, so it stands out by 0.02 on both sides.
        var disc = new MeshBuilder().WithPaint(Color.FromHex(0xF5C542))
            .Cylinder(Vector3.Zero, 0.9f, 0.16f, 28, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2))
            .WithPaint(Color.FromHex(0xC9962A)).Box(Vector3.Zero, new Vector3(0.2f, 0.9f, 0.22f));
        coin.Add<MeshView>().With(disc.Build("coin sign"), Color.White).Material.Emission = new Color(0.25f, 0.18f, 0.02f);
        coin.Add<rotatecoin>();
    }

    // A string of the five flags across the back wall, between the doors.
    private static void Bunting(SceneObject root)
    {
        for (int k = 0; k < 2; k++)
            for (int i = 0; i < 10; i++)
            {
                var flag = new SceneObject("Bunting", root.Transform);
                // The first string covers x from -23 to -3.2, the second from 2 to 21.8.
                float x = -HalfWidth + 3 + i * 2.2f + k * 25f;
                if (x > HalfWidth - 2) continue;
                // Half a sine wave makes the string sag: about 0.05 at the end flags and 0.35 at
                // the middle ones.
                flag.Transform.LocalPosition = new Vector3(x, 9.3f - 0.35f * MathF.Sin((i + 0.5f) / 10f * MathF.PI), -HalfDepth + 0.1f);
                flag.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                var s = flag.Add<SpriteView>();
                s.Sprite = FlagArt.Sprite((i + k) % 5);
                s.Size = new Vector2(1.5f, 1f);
            }
    }

    // Five upright display tyres on a rack by the left wall, one per tyre style, each turning slowly.
    private static SceneObject[] TyreRack(SceneObject root, MeshBuilder fixtures)
    {
        float x = -HalfWidth + 1.6f;
        var rack = new MeshBuilder().WithPaint(Color.FromHex(0x3A3F45));
        rack.Box(new Vector3(x, 0.9f, 0), new Vector3(1.2f, 0.1f, 12f));
        rack.Box(new Vector3(x, 0.45f, -6f), new Vector3(1.2f, 0.9f, 0.1f), false, false);
        rack.Box(new Vector3(x, 0.45f, 6f), new Vector3(1.2f, 0.9f, 0.1f), false, false);
        fixtures.Append(rack.Build("tyre rack"), Matrix4x4.Identity);
        var mesh = new MeshBuilder();
        var axisZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        mesh.Cylinder(Vector3.Zero, 1f, 0.6f, 20, axisZ);
        // The hub is a second submesh so that it can take its own material; at 0.64 wide against
        // 0.6 it shows 0.02 beyond the tyre on both faces.
        mesh.NextSubMesh().Cylinder(Vector3.Zero, 0.56f, 0.64f, 16, axisZ);
        var wheel = mesh.Build("display tyre");
        var tyres = new SceneObject[TyreArt.Names.Length];
        for (int i = 0; i < tyres.Length; i++)
        {
            var t = new SceneObject("Display Tyre " + (i + 1), root.Transform);
            // Radius 1 at height 1.95 puts the tread at 0.95, the top of the shelf. The tyres step
            // by 2.4 from -4.8 to 4.8, leaving 0.4 between neighbours.
            var rest = new Vector3(x, 1.95f, -4.8f + i * 2.4f);
            t.Transform.LocalPosition = rest;
            // Face the hall: the wheel's axis across the rack.
            t.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            var v = t.Add<MeshView>();
            v.Mesh = wheel;
            v.Materials = TyreArt.Materials(i);
            var spin = t.Add<rotatetyre>();
            spin.Speed = 30f + i * 12f;
            var c = t.Add<AnimationController>();
            var up = rest + new Vector3(0, 0.6f, 0);
            // Up at 0.3, down at 0.6, then still until 1.4 before the loop repeats. The track
            // replaces the position, so its keyframes are built from rest and not from zero.
            c.AddState(new AnimationState(Hop, new AnimationTrack("", AnimatedProperty.Position,
                new Keyframe(0, rest), new Keyframe(0.3f, up), new Keyframe(0.6f, rest), new Keyframe(1.4f, rest))) { Loop = true });
            c.Enabled = false;
            tyres[i] = t;
        }
        return tyres;
    }
}
