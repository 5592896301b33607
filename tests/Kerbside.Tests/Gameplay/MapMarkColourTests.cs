/*
 * Checks that the map's marks can be told apart by players with normal and colour-blind vision,
 * and that street beacons share the colour of their marks. For the first, Seen turns a colour into
 * CIE Lab as a given vision perceives it, and Apart takes the distance between two such results,
 * which the test holds against minimum values. The other tests load a gameplay level or build a
 * single MinimapItem and compare material colours directly.
 */
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Tests.Harness;
using CityPalette = Kerbside.Content.City.Palette;

namespace Kerbside.Tests.Gameplay;

public class MapMarkColourTests
{
    // How colours look with each common kind of colour blindness at full strength (Machado, Oliveira and Fernandes, 2009), in linear RGB.
    private static readonly Dictionary<string, float[,]> Vision = new()
    {
        ["normal"] = new float[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        ["protanopia"] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>
    /// Undoes the sRGB transfer curve, because the vision matrices and the XYZ conversion below
    /// work on linear light. A channel of 0.5 becomes about 0.214; values up to 0.04045 lie on the
    /// curve's straight part.
    /// </summary>
    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>
    /// Goes from sRGB to linear light, through the vision matrix, to XYZ and then to Lab relative
    /// to the D65 white point. With normal vision, white comes out as L 100 with A and B near 0.
    /// </summary>
    private static (double L, double A, double B) Seen(Color c, float[,] m)
    {
        double[] lin = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var s = new double[3];
        // The matrices have negative entries and rows that pass 1, so results can leave the
        // displayable range: full blue under protanopia gives a red of -0.205, which becomes 0.
        for (int i = 0; i < 3; i++) s[i] = Math.Clamp(m[i, 0] * lin[0] + m[i, 1] * lin[1] + m[i, 2] * lin[2], 0, 1);
        double x = 0.4124 * s[0] + 0.3576 * s[1] + 0.1805 * s[2], y = 0.2126 * s[0] + 0.7152 * s[1] + 0.0722 * s[2], z = 0.0193 * s[0] + 0.1192 * s[1] + 0.9505 * s[2];
        // Lab's cube root with a straight line near zero; both branches give about 0.207 at the
        // limit. For black the line yields 16/116, which makes L exactly 0.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        double fx = F(x / 0.95047), fy = F(y), fz = F(z / 1.08883);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>How far apart two colours look (CIE 1976 colour difference) to someone with the given vision.</summary>
    private static double Apart(Color a, Color b, string vision)
    {
        var (l1, a1, b1) = Seen(a, Vision[vision]);
        var (l2, a2, b2) = Seen(b, Vision[vision]);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("protanopia")]
    [InlineData("deuteranopia")]
    [InlineData("tritanopia")]
    public void The_marks_stay_apart_from_each_other_and_from_the_street_they_stand_on(string vision)
    {
        // Collects each pair that is too close, so one failure reports them together with their
        // distances.
        var faults = new List<string>();
        (string, Color)[] marks = [("bus", MapMarks.Bus), ("stop", MapMarks.Stop), ("goal", MapMarks.Goal)];
        (string, Color)[] ground = [("road", CityPalette.Asphalt), ("pavement", CityPalette.Pavement)];
        for (int i = 0; i < marks.Length; i++)
        {
            // Starting at i + 1 compares each pair once: bus-stop, bus-goal, stop-goal. The var
            // pattern matches any value and merely names the distance for the message.
            for (int j = i + 1; j < marks.Length; j++)
                if (Apart(marks[i].Item2, marks[j].Item2, vision) is var d && d < 30) faults.Add($"{marks[i].Item1} and {marks[j].Item1}: {d:0}");
            foreach (var (where, colour) in ground)
                if (Apart(marks[i].Item2, colour, vision) is var d && d < 20) faults.Add($"{marks[i].Item1} on the {where}: {d:0}");
        }
        Assert.True(faults.Count == 0, $"{vision}: " + string.Join(", ", faults));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(9)]
    public void Every_beacon_in_the_street_has_the_colour_of_its_mark_on_the_map(int level)
    {
        var prefs = PreferenceStore.InMemory();
        // Levels are stored counting from 0, and the unlocked level is set to the same number so
        // that the selected one is within reach.
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        prefs.SetInt(PrefKeys.TotalLevelsUnlocked, level);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs);
        t.RunFrames(3);
        var g = GameplayScript_Handler.gsh!;
        var items = new List<MinimapItem>();
        g.Levels[level].GetAllInChildren(items, true);
        int beacons = 0;
        foreach (var item in items)
        {
            // Map items without a mesh, or with a different one, have no beacon whose colour could
            // be compared.
            if (item.Get<MeshView>() is not { Mesh.Name: "FinishBeacon" } view) continue;
            beacons++;
            Assert.Equal(item.Color, view.Material.Color);
            Assert.Contains(item.Color, new[] { MapMarks.Stop, MapMarks.Goal });
        }
        // Keeps the test from passing when the mesh name no longer matches and the loop has
        // compared nothing.
        Assert.True(beacons >= 2, $"level {level + 1} has {beacons} beacons with a mark");
    }

    [Fact]
    public void A_mark_takes_a_new_colour_even_after_it_shows()
    {
        using var t = new TestEngine();
        var item = new SceneObject("Beacon").Add<MinimapItem>();
        // The marker must exist before the colour changes; otherwise this would only test the
        // colour it is created with.
        t.RunFrames(1);
        item.Color = MapMarks.Goal;
        Assert.Equal(MapMarks.Goal, item.Marker!.Get<MeshView>()!.Material.Color);
    }
}
