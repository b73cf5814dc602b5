namespace Engine;

/// <summary>Oscillator shapes for <see cref="Synth"/>.</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }
