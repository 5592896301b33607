using System.Buffers.Binary;
using System.Numerics;

namespace Kerbside.Game.Core;

/// <summary>
/// A run's inputs, one entry per physics step (throttle, brake and steering in 16 bits, the handbrake
/// and gear changes as flags), run-length packed, with what they must reproduce: the challenge,
/// the bus, a fingerprint of the course and the bus's final place. The fixed step makes a run
/// repeatable, so the inputs are the whole run.
/// </summary>
public sealed class ReplayTape
{
    /// <summary>The largest file a tape may make.</summary>
    public const int MaxBytes = 64 * 1024;

    private const uint Magic = 0x4C50524B; // "KRPL"
    private const int Version = 2, HeaderBytes = 4 + 4 + 4 + 4 + 4 + 16 + 4 + 4, RunBytes = 10;

    public const byte Handbrake = 1, GearChange = 2, ToReverse = 4, Neutral = 8;

    public int Scene, Bus, Course;

    /// <summary>Where the bus stood at the end, and its heading in degrees.</summary>
    public Vector3 FinalPosition;
    public float FinalHeading;

    private readonly List<ulong> steps = new();

    public int Count => steps.Count;

    // Sixteen bits a control: fine enough that the bus goes where it went.
    public static ulong Pack(float throttle, float brake, float steer, byte flags) =>
        (ulong)(ushort)MathF.Round(Math.Clamp(throttle, 0, 1) * 65535) | (ulong)(ushort)MathF.Round(Math.Clamp(brake, 0, 1) * 65535) << 16
        | (ulong)(ushort)(short)MathF.Round(Math.Clamp(steer, -1, 1) * 32767) << 32 | (ulong)flags << 48;

    public static (float Throttle, float Brake, float Steer, byte Flags) Unpack(ulong step) =>
        ((step & 0xFFFF) / 65535f, (step >> 16 & 0xFFFF) / 65535f, (short)(ushort)(step >> 32) / 32767f, (byte)(step >> 48));

    public void Add(ulong step) => steps.Add(step);

    /// <summary>Room for <paramref name="count"/> steps made at once, so recording never grows the tape while driving.</summary>
    public void Reserve(int count)
    {
        if (steps.Capacity < count) steps.Capacity = count;
    }

    public ulong this[int i] => steps[i];

    /// <summary>Marks step <paramref name="i"/> as the start of a change into reverse (or out of it).</summary>
    public void MarkGear(int i, bool reverse) => steps[i] |= (ulong)(GearChange | (reverse ? ToReverse : 0)) << 48;

    /// <summary>The tape as bytes, or null when it would be larger than <see cref="MaxBytes"/>.</summary>
    public byte[]? Encode()
    {
        var runs = new List<(ushort Count, ulong Step)>();
        foreach (var s in steps)
        {
            if (runs.Count > 0 && runs[^1].Step == s && runs[^1].Count < ushort.MaxValue) runs[^1] = ((ushort)(runs[^1].Count + 1), s);
            else runs.Add((1, s));
        }
        int size = HeaderBytes + runs.Count * RunBytes;
        if (size > MaxBytes) return null;
        var b = new byte[size];
        var w = b.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(w, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(w[8..], Scene);
        BinaryPrimitives.WriteInt32LittleEndian(w[12..], Bus);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], Course);
        BinaryPrimitives.WriteSingleLittleEndian(w[20..], FinalPosition.X);
        BinaryPrimitives.WriteSingleLittleEndian(w[24..], FinalPosition.Y);
        BinaryPrimitives.WriteSingleLittleEndian(w[28..], FinalPosition.Z);
        BinaryPrimitives.WriteSingleLittleEndian(w[32..], FinalHeading);
        BinaryPrimitives.WriteInt32LittleEndian(w[36..], steps.Count);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], runs.Count);
        int at = HeaderBytes;
        foreach (var (count, step) in runs)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(w[at..], count);
            BinaryPrimitives.WriteUInt64LittleEndian(w[(at + 2)..], step);
            at += RunBytes;
        }
        return b;
    }

    /// <summary>A tape from bytes; null with <paramref name="fault"/> saying why when they are not a whole tape.</summary>
    public static ReplayTape? Decode(ReadOnlySpan<byte> b, out string? fault)
    {
        fault = null;
        if (b.Length < HeaderBytes || b.Length > MaxBytes) { fault = "wrong size"; return null; }
        if (BinaryPrimitives.ReadUInt32LittleEndian(b) != Magic || BinaryPrimitives.ReadInt32LittleEndian(b[4..]) != Version) { fault = "not a replay"; return null; }
        var t = new ReplayTape
        {
            Scene = BinaryPrimitives.ReadInt32LittleEndian(b[8..]),
            Bus = BinaryPrimitives.ReadInt32LittleEndian(b[12..]),
            Course = BinaryPrimitives.ReadInt32LittleEndian(b[16..]),
            FinalPosition = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(b[20..]), BinaryPrimitives.ReadSingleLittleEndian(b[24..]), BinaryPrimitives.ReadSingleLittleEndian(b[28..])),
            FinalHeading = BinaryPrimitives.ReadSingleLittleEndian(b[32..]),
        };
        int count = BinaryPrimitives.ReadInt32LittleEndian(b[36..]), runs = BinaryPrimitives.ReadInt32LittleEndian(b[40..]);
        if (runs < 0 || count < 0 || HeaderBytes + (long)runs * RunBytes != b.Length || !float.IsFinite(t.FinalPosition.X + t.FinalPosition.Y + t.FinalPosition.Z + t.FinalHeading))
        {
            fault = "damaged";
            return null;
        }
        int at = HeaderBytes;
        for (int r = 0; r < runs; r++, at += RunBytes)
        {
            int n = BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
            ulong step = BinaryPrimitives.ReadUInt64LittleEndian(b[(at + 2)..]);
            for (int i = 0; i < n; i++) t.steps.Add(step);
        }
        if (t.steps.Count != count) { fault = "damaged"; return null; }
        return t;
    }
}
