using KColor = Kerbside.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Kerbside.Desktop.Drawing;

/// <summary>Colour conversion to the window library.</summary>
internal static class Convert
{
    public static RColor Rl(KColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
