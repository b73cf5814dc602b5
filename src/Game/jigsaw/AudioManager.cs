/*
 * Keeps one player alive across scenes, reached through Instance. Each named Play method hands its
 * clip to the private Play, which drops it unless effects are enabled. Music is switched apart
 * from that, by stopping and starting its own source.
 */
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The jigsaw's sound player: a music channel and an effects channel that the settings switch.</summary>
public sealed class AudioManager : Component
{
    public SoundSource musicAsrc, effectsAsrc;
    public SoundClip clickSound, puzzleSelectedSound, puzzleInPlaceSound, puzzleDoneSound, wheelSnap, puzzleDoneMenuOn, timerTick;

    /// <summary>
    /// Starts false unless set from outside, so effects stay silent until EnableEffects runs.
    /// </summary>
    public bool effectsEnabled;
    public static AudioManager Instance;

    static AudioManager() => Runtime.Resetting += () => Instance = null;

    protected override void OnCreated()
    {
        // A second player met in a later scene removes its whole object, leaving the first one's
        // music running.
        if (Instance == null || Instance.IsDestroyed)
        {
            Instance = this;
            Object.KeepAcrossScenes();
        }
        else if (Instance != this) Object.DestroyNow();
    }

    public void MuteAudio() => musicAsrc?.Stop();
    /// <summary>
    /// The IsPlaying test keeps repeated calls from starting music that already runs.
    /// </summary>
    public void EnableAudio() { if (musicAsrc != null && !musicAsrc.IsPlaying) musicAsrc.Play(); }
    public void MuteEffects() { if (effectsAsrc != null) effectsAsrc.Mute = true; effectsEnabled = false; }
    public void EnableEffects() { if (effectsAsrc != null) effectsAsrc.Mute = false; effectsEnabled = true; }

    public void PlayClickAudio() => Play(clickSound);
    public void PlayPuzzleSelectedSound() => Play(puzzleSelectedSound);
    public void PlayPuzzleInPlaceSound() => Play(puzzleInPlaceSound);
    public void PlayPuzzleDonneSound() => Play(puzzleDoneSound);
    public void PlayPuzzleDoneMenuOnSound() => Play(puzzleDoneMenuOn);
    public void PlayWheelSnapSound() => Play(wheelSnap);
    public void PlayTimerTickSound() => Play(timerTick);

    /// <summary>The clip last played on the effects channel, for tests and the log.</summary>
    public SoundClip LastPlayed { get; private set; }

    void Play(SoundClip clip)
    {
        if (!effectsEnabled || clip == null || effectsAsrc == null) return;
        // Set only past the guard, so a clip dropped while muted is not recorded.
        LastPlayed = clip;
        effectsAsrc.PlayOneShot(clip);
    }
}
