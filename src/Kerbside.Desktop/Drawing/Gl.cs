using System.Runtime.InteropServices;

namespace Kerbside.Desktop.Drawing;

/// <summary>The few OpenGL calls the window library does not offer: a depth-only clear, and waiting for drawing to finish.</summary>
internal static unsafe class Gl
{
    private const uint DepthBufferBit = 0x100;
    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Find("glClear");
    private static readonly delegate* unmanaged<void> FinishFn = (delegate* unmanaged<void>)Find("glFinish");
    private static readonly delegate* unmanaged<void> FlushFn = (delegate* unmanaged<void>)Find("glFlush");

    public static bool CanClearDepth => Clear != null;

    public static void ClearDepth()
    {
        if (Clear != null) Clear(DepthBufferBit);
    }

    /// <summary>Waits until everything drawn so far is on the frame (for measuring frame cost).</summary>
    public static void Finish()
    {
        if (FinishFn != null) FinishFn();
    }

    /// <summary>Hands what is drawn so far to the renderer without waiting for it.</summary>
    public static void Flush()
    {
        if (FlushFn != null) FlushFn();
    }

    private static nint Find(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var fn))
                return fn;
        return 0;
    }
}
