namespace Kerbside.Platform.Audio;

/// <summary>
/// A fixed ring of voice commands with one writer (the frame loop) and one reader (the audio
/// callback): no locks and no allocation after construction. A full ring refuses the command;
/// the frame loop sends every voice's whole state each frame, so nothing is lost for long.
/// </summary>
public sealed class CommandQueue
{
    private readonly VoiceCommand[] ring;
    private readonly int mask;
    private int head, tail; // head: next to write (writer only); tail: next to read (reader only)

    public CommandQueue(int capacity = 1024)
    {
        if (capacity < 2 || (capacity & (capacity - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(capacity), "a power of two");
        ring = new VoiceCommand[capacity];
        mask = capacity - 1;
    }

    public int Capacity => ring.Length;

    /// <summary>Commands written and not yet read.</summary>
    public int Count => Volatile.Read(ref head) - Volatile.Read(ref tail);

    /// <summary>Writer side: queues a command; false when the ring is full.</summary>
    public bool TryPost(in VoiceCommand command)
    {
        int h = head;
        if (h - Volatile.Read(ref tail) >= ring.Length) return false;
        ring[h & mask] = command;
        Volatile.Write(ref head, h + 1);
        return true;
    }

    /// <summary>Reader side: takes the oldest command.</summary>
    public bool TryTake(out VoiceCommand command)
    {
        int t = tail;
        if (t == Volatile.Read(ref head))
        {
            command = default;
            return false;
        }
        int at = t & mask;
        command = ring[at];
        ring[at].Clip = null; // no clip kept alive by a spent slot
        Volatile.Write(ref tail, t + 1);
        return true;
    }
}
