using System.Reflection;
using ArmoryArcade.Weapons;
using Engine;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>Every synthesized sound of the single-shot weapons, revolvers, bows and the lamp can be heard and does not clip.</summary>
public class ActionSoundsTests
{
    public static TheoryData<string> Sounds()
    {
        var d = new TheoryData<string>();
        foreach (var p in typeof(ActionSounds).GetProperties(BindingFlags.Public | BindingFlags.Static)) d.Add(p.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void ItIsHeardAndDoesNotClip(string name)
    {
        var clip = (SoundClip)typeof(ActionSounds).GetProperty(name).GetValue(null);
        Assert.InRange(clip.Length, 0.03f, 2f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // it dies away rather than stopping dead, which would pop
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, $"{name} ends at {clip.Samples[^1]}");
    }
}
