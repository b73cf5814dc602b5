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
    sealed class Page
    {
        public Texture Texture; public readonly List<Shelf> Shelves = new(); public int Bottom;
        // pictures painted when the page is: its painter runs them all, again if the page's pixels were let go
        public readonly List<(Func<byte[]> paint, int w, int h, int x, int y)> Later = new();
        public bool Eager;
    }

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
        // a page holding hand-made pictures can't be painted again, so it is painted now
        page.Eager = true;
        Copy(image.Pixels, image.Width, image.Height, page.Texture.Pixels, page.Texture.Width, x + Padding, y + Padding);
        page.Texture.MarkChanged();
        var sprite = new Sprite(page.Texture, new RectF(x + Padding, y + Padding, image.Width, image.Height), pivot, pixelsPerUnit, name);
        sprites[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// A picture of the given size painted only when its page is first drawn or read, for screens that may never
    /// open. Its place on the page is known at once.
    /// </summary>
    public Sprite AddLater(string name, int width, int height, Func<Painter> paint, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        if (sprites.ContainsKey(name)) throw new ArgumentException($"atlas '{Name}' already has a sprite '{name}'", nameof(name));
        var (page, x, y) = Place(width + 2 * Padding, height + 2 * Padding);
        Func<byte[]> picture = () =>
        {
            var painted = paint();
            if (painted.Width != width || painted.Height != height)
                throw new InvalidOperationException($"atlas '{Name}': '{name}' was painted {painted.Width}x{painted.Height}, not {width}x{height}");
            return painted.ToPixels();
        };
        var entry = (picture, width, height, x + Padding, y + Padding);
        page.Later.Add(entry);
        if (!page.Texture.Pending)
        {
            // the page is already in memory: paint the picture into it now
            Copy(picture(), width, height, page.Texture.Pixels, page.Texture.Width, x + Padding, y + Padding);
            if (page.Eager) page.Texture.MarkChanged(); else page.Texture.Repainted();
        }
        else page.Texture.Repainted();
        var sprite = new Sprite(page.Texture, new RectF(x + Padding, y + Padding, width, height), pivot, pixelsPerUnit, name);
        sprites[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// A picture painted now, of whatever size it comes out, on a page that can still be painted again from its
    /// pictures' painters once its pixels were let go (unlike <see cref="Add(string, Painter, Vector2?, float)"/>).
    /// The painter must paint the same every time.
    /// </summary>
    public Sprite AddNow(string name, Func<Painter> paint, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var first = paint();
        var sprite = AddLater(name, first.Width, first.Height, () =>
        {
            // the first painting serves the page's first paint, later ones paint anew
            var p = first ?? paint();
            first = null;
            return p;
        }, pivot, pixelsPerUnit);
        sprite.Texture.EnsurePainted();
        return sprite;
    }

    /// <summary>Paints every page whose pictures wait for their first use (to paint them ahead, off the frame).</summary>
    public void PaintNow()
    {
        foreach (var p in pages) p.Texture.EnsurePainted();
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
        var p = new Page();
        p.Texture = Texture.PaintedOnUse(w, h, () => PaintPage(p), $"{Name}#{pages.Count}");
        pages.Add(p);
        textures.Add(p.Texture);
        return p;
    }

    static byte[] PaintPage(Page p)
    {
        var d = new byte[p.Texture.Width * p.Texture.Height * 4];
        foreach (var (paint, w, h, x, y) in p.Later) Copy(paint(), w, h, d, p.Texture.Width, x, y);
        return d;
    }

    // copies the picture and repeats its outer rows and columns into the padding around it
    static void Copy(byte[] s, int sw, int sh, byte[] d, int dw, int dx, int dy)
    {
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
