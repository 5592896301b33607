namespace Kerbside.Desktop.Window;

/// <summary>
/// How much of a scene load a frame builds: chunks while the frame has used less than its share of
/// wall time, so loading takes frames, not seconds. With --fixed-frames a fixed number of chunks
/// instead, so frame N is the same moment on any machine (the Windows package's picture under Wine
/// is held against the Linux build's).
/// </summary>
internal sealed class LoadBudget(bool fixedFrames, Func<double> frameMs)
{
    public const double WallMs = 8;
    public const int FixedChunks = 8;

    private int chunks;
    private bool built;

    /// <summary>Whether the last frame built part of a scene or put a new one live.</summary>
    public bool BuiltLastFrame { get; private set; }

    /// <summary>Called as each frame begins.</summary>
    public void NewFrame()
    {
        BuiltLastFrame = built;
        built = false;
        chunks = 0;
    }

    /// <summary>Asked after each chunk: whether the frame builds another.</summary>
    public bool Continue()
    {
        built = true;
        return fixedFrames ? ++chunks < FixedChunks : frameMs() < WallMs;
    }

    /// <summary>Called when a new scene went live.</summary>
    public void Activated() => built = true;
}
