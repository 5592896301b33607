using System.Runtime.InteropServices;

namespace Kerbside.Desktop.Drawing;

/// <summary>The few OpenGL calls the window library does not offer: clears of chosen buffers, and waiting for drawing to finish.</summary>
internal static unsafe class Gl
{
    private const uint DepthBufferBit = 0x100, StencilBufferBit = 0x400, ColorBufferBit = 0x4000;
    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Find("glClear");
    private static readonly delegate* unmanaged<double, void> ClearDepthFn = (delegate* unmanaged<double, void>)Find("glClearDepth");
    private static readonly delegate* unmanaged<int, void> ClearStencilFn = (delegate* unmanaged<int, void>)Find("glClearStencil");
    private static readonly delegate* unmanaged<uint, void> DepthFuncFn = (delegate* unmanaged<uint, void>)Find("glDepthFunc");
    private static readonly delegate* unmanaged<uint, int*, void> GetIntegerFn = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv");
    private static readonly delegate* unmanaged<void> FinishFn = (delegate* unmanaged<void>)Find("glFinish");
    private static readonly delegate* unmanaged<void> FlushFn = (delegate* unmanaged<void>)Find("glFlush");

    public static bool CanClearDepth => Clear != null;

    public static void ClearDepth()
    {
        if (Clear != null) Clear(DepthBufferBit);
    }

    /// <summary>Clears depth to the nearest (0), so every later fragment fails the depth test; then clears go back to the farthest.</summary>
    public static void ClearDepthToNearest()
    {
        if (Clear == null || ClearDepthFn == null) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        ClearDepthFn(0);
        Clear(DepthBufferBit);
        ClearDepthFn(1);
    }

    /// <summary>
    /// Clears depth and stencil, and the colour when <paramref name="color"/> is given, in one call: a software
    /// renderer clears the buffers it is given together in one pass, and a stencil cleared on its own later in
    /// the frame would cost another pass over the packed depth and stencil buffer. Falls back to the window
    /// library's clear (colour and depth) where the call cannot be found.
    /// </summary>
    public static void ClearBuffers(Raylib_cs.Color? color)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (Clear == null)
        {
            Raylib_cs.Raylib.ClearBackground(color ?? Raylib_cs.Color.Black);
            return;
        }
        if (ClearStencilFn != null) ClearStencilFn(0);
        uint mask = DepthBufferBit | StencilBufferBit;
        if (color is { } c)
        {
            Raylib_cs.Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            mask |= ColorBufferBit;
        }
        Clear(mask);
    }

    private const uint DepthFuncName = 0x0B74, LessOrEqual = 0x0203;

    /// <summary>Lets fragments through the depth test where they are as far as what is there or nearer; returns the test it replaced, for <see cref="RestoreDepthTest"/>.</summary>
    public static int DepthTestAtMost()
    {
        if (DepthFuncFn == null || GetIntegerFn == null) return 0;
        int previous;
        GetIntegerFn(DepthFuncName, &previous);
        DepthFuncFn(LessOrEqual);
        return previous;
    }

    public static void RestoreDepthTest(int previous)
    {
        if (DepthFuncFn != null && previous != 0) DepthFuncFn((uint)previous);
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

    /// <summary>The address of a GL function in the system's GL library, or 0.</summary>
    internal static nint Find(string function)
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
