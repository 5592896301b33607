/*
 * Looks glClear up once in the system's OpenGL library, when the class is initialised, and calls
 * it through the stored pointer.
 */
using System.Runtime.InteropServices;

namespace Kerbside.Desktop.Drawing;

/// <summary>Clears only the depth buffer (the window library clears colour and depth together).</summary>
internal static unsafe class GlClear
{
    private const uint DepthBufferBit = 0x100;
    private static readonly delegate* unmanaged<uint, void> Clear = Find();

    public static bool Available => Clear != null;

    /// <summary>
    /// Silently does nothing when glClear was not found; OpenGL's scissor box and depth mask still
    /// limit the clear.
    /// </summary>
    public static void Depth()
    {
        if (Clear != null) Clear(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        // The first library exporting glClear wins and stays loaded, because the returned pointer
        // leads into it.
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                return (delegate* unmanaged<uint, void>)fn;
        return null;
    }
}
