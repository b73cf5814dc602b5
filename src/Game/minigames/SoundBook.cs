using System.Collections.Concurrent;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// One game's synthesized sounds, each made once on first use (also from a worker preparing a launch) and made
/// again after the engine's reset. A game keeps one in a static field: <c>static readonly SoundBook book = new();</c>.
/// </summary>
public sealed class SoundBook
{
    readonly ConcurrentDictionary<string, Lazy<SoundClip>> made = new();

    public SoundBook() => Runtime.Resetting += made.Clear;

    public SoundClip Once(string name, Func<SoundClip> make) => made.GetOrAdd(name, _ => new Lazy<SoundClip>(make)).Value;
}
