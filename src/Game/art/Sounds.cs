using Engine;

namespace ArmoryArcade.Art;

/// <summary>The app's sounds, synthesized once per run.</summary>
public static class Sounds
{
    static SoundClip click, door, whoosh, music, blip;

    public static SoundClip Click => click ??= Synth.Click();
    public static SoundClip Door => door ??= Synth.DoorSlide();
    public static SoundClip Whoosh => whoosh ??= Synth.Whoosh(0.6f);
    public static SoundClip Blip => blip ??= Synth.Blip(880);
    /// <summary>A calm looping bed for the title and the menu.</summary>
    public static SoundClip MenuMusic => music ??= Synth.Pad(110f, 8f);
}
