namespace Engine;

/// <summary>A mono sound held as float samples from -1 to 1, usually synthesized in code.</summary>
public sealed class SoundClip
{
    public readonly string Name;
    public readonly int SampleRate;
    public readonly float[] Samples;
    internal object BackendHandle;

    public SoundClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name; Samples = samples; SampleRate = sampleRate;
    }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
