using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>
/// A weapon in play allocates nothing: each family's bench weapon, readied as its kit says, is fired through real
/// touches until every path of a shot has run, then fired on while nothing may be allocated.
/// </summary>
public class FiringAllocationTests
{
    /// <summary>A sound device that only counts what it is asked to play.</summary>
    sealed class CountingAudio : IAudioDevice
    {
        public int Plays;
        public bool Available => true;
        public int Play(SoundClip clip, float volume, float pitch) => ++Plays;
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetPitch(int voice, float pitch) { }
        public void Update() { }
    }

    public static TheoryData<WeaponFamily> Families()
    {
        var d = new TheoryData<WeaponFamily>();
        foreach (var f in Enum.GetValues<WeaponFamily>()) d.Add(f);
        return d;
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void FiringAllocatesNothing(WeaponFamily family)
    {
        Armory.Boot();
        var kit = WeaponFamilies.Kit(family);
        if (kit == null || kit.BenchWeapon <= 0 || kit.BenchReady == null) return;
        var audio = new CountingAudio();
        ((HeadlessBackend)Runtime.Backend).Audio = audio;
        Armory.OpenWeapon(kit.BenchWeapon);
        var weapon = _zorbInst.Instance.Weapon;
        kit.BenchReady(weapon.Get<WeaponController>());
        // the host's pulses are the recording host's to keep, not the weapon's
        _TheGame.vibrateB = _TheGame.flashB = false;
        weapon.Add<BenchFinger>(f => { f.part = weapon.Descendant(kit.BenchPart); f.interval = kit.BenchInterval; });
        Runtime.Advance(3f);

        int plays = audio.Plays;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Advance(3f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(audio.Plays - plays >= 5, $"only {audio.Plays - plays} sounds in 3 s of firing");
        Assert.Equal(0, bytes);
    }
}
