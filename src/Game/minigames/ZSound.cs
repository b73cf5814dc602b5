/*
 * Offers parameterless methods that each load a clip and pitch into one shared source and start
 * it.
 */
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>Three clips for controls and animation events, each at its own pitch.</summary>
public sealed class ZSound : Component
{
    public SoundClip Anim_1, Anim_2, Anim_3;
    public SoundSource _audioSrc;
    public float pitch1 = 1f, pitch2 = 1f;

    public void ZSoundClick1() => Play(Anim_1, pitch1);
    public void ZSoundClick2() => Play(Anim_2, pitch2);
    public void ZSoundClick3() => Play(Anim_3, pitch2);

    void Play(SoundClip clip, float pitch)
    {
        // Without a source the call does nothing.
        if (_audioSrc == null) return;
        // The source is shared, so each call overwrites its clip, volume and pitch.
        _audioSrc.Clip = clip;
        _audioSrc.Volume = 0.7f;
        _audioSrc.Pitch = pitch;
        _audioSrc.Play();
    }
}
