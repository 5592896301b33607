namespace Kerbside.Platform.Audio;

/// <summary>The shape of a synthesised tone.</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }
