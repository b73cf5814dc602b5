using System.Collections.Concurrent;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// One game's painted pictures: an atlas painted the first time a picture is asked for, and large single pictures
/// (skies, walls) each painted once on first use. Made again after the engine's reset, like every static.
/// A game keeps one in a static field: <c>static readonly ArtBook book = new(Paint);</c>.
/// </summary>
public sealed class ArtBook
{
    readonly Func<SpriteAtlas> paint;
    Lazy<SpriteAtlas> atlas;
    readonly ConcurrentDictionary<string, Lazy<Sprite>> big = new();

    public ArtBook(Func<SpriteAtlas> paint)
    {
        this.paint = paint;
        atlas = new(paint);
        Runtime.Resetting += () => { atlas = new(this.paint); big.Clear(); };
    }

    public Sprite Get(string name) => atlas.Value[name];

    /// <summary>A picture too big for the atlas, painted once on first use.</summary>
    public Sprite Big(string name, int w, int h, Func<Painter, Painter> paintIt) =>
        big.GetOrAdd(name, _ => new Lazy<Sprite>(() => new Sprite(Painter.Now(w, h, paintIt, name), name: name))).Value;

    /// <summary>Paints the atlas now (the bench, and a launch preparing ahead).</summary>
    public void PaintNow() => atlas.Value.PaintNow();
}

/// <summary>Short names the games' painting code reads best with: <c>using static ArmoryArcade.Minigames.ArtInk;</c>.</summary>
public static class ArtInk
{
    public static Rgba H(string hex) => Rgba.Hex(hex);
    public static Rgba A(Rgba c, float a) => c.WithAlpha(a);
    public static Vector2 V(float x, float y) => new(x, y);
}
