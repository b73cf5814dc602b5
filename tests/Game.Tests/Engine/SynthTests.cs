/*
 * Builds sounds with Synth and judges them by their raw samples. Build turns each name from
 * Recipes into a clip, so a name added there needs a case here or the test throws. Other tests
 * compare the two ends of a looping pad and the loudness of sine tones after filtering.
 */
using Engine;
using Xunit;

namespace Game.Tests.Engine;

public class SynthTests
{
    public static TheoryData<string> Recipes => new() { "click", "blip", "whoosh", "gunshot", "gunshot-big", "clack", "door", "coin", "pad" };

    static SoundClip Build(string name) => name switch
    {
        "click" => Synth.Click(),
        "blip" => Synth.Blip(660),
        "whoosh" => Synth.Whoosh(0.4f),
        "gunshot" => Synth.Gunshot(),
        "gunshot-big" => Synth.Gunshot(3f),
        "clack" => Synth.MetalClack(),
        "door" => Synth.DoorSlide(),
        "coin" => Synth.Coin(),
        "pad" => Synth.Pad(196f, 6f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void RecipesAreAudibleAndStayInRange(string recipe)
    {
        var clip = Build(recipe);
        Assert.Equal(Synth.Rate, clip.SampleRate);
        Assert.True(clip.Length > 0.01f);
        double sum = 0;
        foreach (var v in clip.Samples)
        {
            Assert.True(float.IsFinite(v) && v >= -1f && v <= 1f, $"{recipe}: sample {v}");
            sum += v * v;
        }
        Assert.True(Math.Sqrt(sum / clip.Samples.Length) > 0.02, $"{recipe} is nearly silent");
        // A second build must give the same samples, so a recipe can't use noise that differs from
        // call to call.
        Assert.Equal(clip.Samples, Build(recipe).Samples);
    }

    [Fact]
    public void ThePadLoopsWithoutAJumpAtTheSeam()
    {
        var s = Synth.Pad(220f, 4f).Samples;
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // In a loop the last sample is followed by the first, so that step may be no larger than
        // the largest one inside the clip.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam step {MathF.Abs(s[0] - s[^1])} vs largest {largestStep}");
    }

    [Fact]
    public void FiltersPassTheirOwnBandAndStopTheOther()
    {
        // Leaves out the first quarter, where a filter may still be settling. A full-scale sine
        // measures about 0.707, hence the range of 0.65 to 0.72 for a tone that passes.
        float Rms(float[] s) => MathF.Sqrt(s.Skip(s.Length / 4).Average(v => v * v));
        float low = Rms(Synth.LowPass(Synth.Tone(Waveform.Sine, 100, 0.5f), 2000));
        float lowCut = Rms(Synth.LowPass(Synth.Tone(Waveform.Sine, 6000, 0.5f), 300));
        float highCut = Rms(Synth.HighPass(Synth.Tone(Waveform.Sine, 60, 0.5f), 2000));
        Assert.InRange(low, 0.65f, 0.72f);
        Assert.True(lowCut < 0.1f && highCut < 0.1f, $"{lowCut} {highCut}");
    }
}
