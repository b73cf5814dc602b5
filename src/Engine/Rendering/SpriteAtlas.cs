using System.Numerics;

namespace Engine;

/// <summary>
/// Packs many small pictures into a few big page textures, so sprites drawn together share one texture and batch.
/// Pictures go onto shelves; each keeps a border of copied edge pixels so smooth sampling never reaches a neighbour.
/// </summary>
public sealed class SpriteAtlas
{
    public readonly string Name;
    public readonly int Size;
    public const int Padding = 2;

    sealed class Shelf { public int Y, Height, X; }
    sealed class Page { public Texture Texture; public readonly List<Shelf> Shelves = new(); public int Bottom; }

    readonly List<Page> pages = new();
    readonly List<Texture> textures = new();
    readonly Dictionary<string, Sprite> sprites = new();

    public SpriteAtlas(string name, int size = 2048)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), "atlas pages must be at least 16 pixels");
        Name = name; Size = size;
    }

    public IReadOnlyList<Texture> Pages => textures;
    public int Count => sprites.Count;
    public IEnumerable<string> Names => sprites.Keys;

    public Sprite this[string name] =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"atlas '{Name}' has no sprite '{name}'");

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite);
    public bool Contains(string name) => sprites.ContainsKey(name);

    public Sprite Add(string name, Painter image, Vector2? pivot = null, float pixelsPerUnit = 100f) =>
        Add(name, image.ToTexture(name), pivot, pixelsPerUnit);

    public Sprite Add(string name, Texture image, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        if (sprites.ContainsKey(name)) throw new ArgumentException($"atlas '{Name}' already has a sprite '{name}'", nameof(name));
        int w = image.Width + 2 * Padding, h = image.Height + 2 * Padding;
        var (page, x, y) = Place(w, h);
        Copy(image, page.Texture, x + Padding, y + Padding);
        page.Texture.MarkChanged();
        var sprite = new Sprite(page.Texture, new RectF(x + Padding, y + Padding, image.Width, image.Height), pivot, pixelsPerUnit, name);
        sprites[name] = sprite;
        return sprite;
    }

    // the shelf that wastes least height, else a new shelf, else a new page
    (Page page, int x, int y) Place(int w, int h)
    {
        if (w > Size || h > Size)
        {
            // too big for a page: it gets a page of its own size
            var own = NewPage(Math.Max(w, Size), Math.Max(h, Size));
            own.Bottom = own.Texture.Height;
            return (own, 0, 0);
        }
        Page bestPage = null; Shelf best = null;
        foreach (var p in pages)
            foreach (var s in p.Shelves)
                if (s.Height >= h && s.X + w <= p.Texture.Width && (best == null || s.Height < best.Height))
                { best = s; bestPage = p; }
        // a tall shelf holding a short picture wastes its height; open a fitting shelf when there is room
        if (best != null && best.Height > h * 2)
        {
            foreach (var p in pages)
                if (p.Bottom + h <= p.Texture.Height) { best = null; break; }
        }
        if (best == null)
        {
            bestPage = pages.Find(p => p.Bottom + h <= p.Texture.Height) ?? NewPage(Size, Size);
            best = new Shelf { Y = bestPage.Bottom, Height = h };
            bestPage.Shelves.Add(best);
            bestPage.Bottom += h;
        }
        int x = best.X;
        best.X += w;
        return (bestPage, x, best.Y);
    }

    Page NewPage(int w, int h)
    {
        var p = new Page { Texture = new Texture(w, h, null, $"{Name}#{pages.Count}") };
        pages.Add(p);
        textures.Add(p.Texture);
        return p;
    }

    // copies the picture and repeats its outer rows and columns into the padding around it
    static void Copy(Texture src, Texture dst, int dx, int dy)
    {
        var s = src.Pixels; var d = dst.Pixels;
        int sw = src.Width, sh = src.Height, dw = dst.Width;
        for (int y = -Padding; y < sh + Padding; y++)
        {
            int sy = Math.Clamp(y, 0, sh - 1);
            int ty = dy + y;
            Buffer.BlockCopy(s, sy * sw * 4, d, (ty * dw + dx) * 4, sw * 4);
            for (int p = 1; p <= Padding; p++)
            {
                Buffer.BlockCopy(s, sy * sw * 4, d, (ty * dw + dx - p) * 4, 4);
                Buffer.BlockCopy(s, (sy * sw + sw - 1) * 4, d, (ty * dw + dx + sw - 1 + p) * 4, 4);
            }
        }
    }
}
