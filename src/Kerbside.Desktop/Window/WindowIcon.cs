using System.Runtime.InteropServices;
using Kerbside.Content.Art;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>Gives the window the application icon at the title bar's and task bar's sizes (macOS shows the bundle's icon instead).</summary>
internal static class WindowIcon
{
    // Larger sizes only grow the window's property: desktops scale down from 128.
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128];

    public static unsafe void Apply()
    {
        if (OperatingSystem.IsMacOS()) return;
        var pixels = Sizes.Select(s => AppIcon.Draw(s).Pixels!).ToArray();
        var handles = pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[Sizes.Length];
            for (int i = 0; i < Sizes.Length; i++)
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // The window library copies the pixels before it returns.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
