using System.Collections.Concurrent;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// The puzzle pictures: the painted set, then the player's own files. Painting a big picture takes a while, so each is
/// painted on a worker when first wanted (thumbnails for the wheel first) and kept for the run.
/// </summary>
public sealed class PictureList
{
    public const int Size = 1024, ThumbSize = 256;
    public const float PixelsPerUnit = 100f;

    sealed class Entry
    {
        public string Name;
        public Func<int, Texture> Paint;
    }

    readonly List<Entry> entries = new();

    // painted textures live for the run; an engine boot starts over, as its textures belong to the old backend
    static readonly ConcurrentDictionary<(string, int), Lazy<Task<Texture>>> cache = new();
    static PictureList() => Runtime.Resetting += () => cache.Clear();

    public int Count => entries.Count;
    public string NameOf(int i) => i >= 0 && i < entries.Count ? entries[i].Name : null;

    public void Add(string name, Func<int, Texture> paint) => entries.Add(new Entry { Name = name, Paint = paint });

    /// <summary>The full picture (waits for the painter if it is not ready yet).</summary>
    public Sprite this[int i] => Full(i);

    public Sprite Full(int i)
    {
        if (i < 0 || i >= entries.Count) return null;
        var tex = Job(i, Size).Result;
        return new Sprite(tex, pixelsPerUnit: tex.Width / (Size / PixelsPerUnit), name: entries[i].Name);
    }

    /// <summary>Starts painting the full picture, so it is ready when the puzzle starts.</summary>
    public void Prefetch(int i) { if (i >= 0 && i < entries.Count) _ = Job(i, Size); }

    public Sprite Thumb(int i) => i < 0 || i >= entries.Count ? null : new Sprite(Job(i, ThumbSize).Result, name: entries[i].Name);

    /// <summary>The thumbnail, or null while it is still being painted.</summary>
    public Sprite ThumbIfReady(int i)
    {
        if (i < 0 || i >= entries.Count) return null;
        var job = Job(i, ThumbSize);
        return job.IsCompletedSuccessfully ? new Sprite(job.Result, name: entries[i].Name) : null;
    }

    /// <summary>Queues every thumbnail on the worker, in wheel order.</summary>
    public void PaintThumbnails()
    {
        for (int i = 0; i < entries.Count; i++) _ = Job(i, ThumbSize);
    }

    Task<Texture> Job(int i, int size)
    {
        var e = entries[i];
        var lazy = cache.GetOrAdd((e.Name, size), _ => new Lazy<Task<Texture>>(() => Task.Run(() => SafePaint(e, size))));
        return lazy.Value;
    }

    static Texture SafePaint(Entry e, int size)
    {
        try { return e.Paint(size); }
        catch (Exception ex)
        {
            Log.Info($"Picture '{e.Name}' could not be painted: {ex.GetType().Name}: {ex.Message}");
            var t = new Texture(size, size, name: e.Name);
            for (int k = 0; k < t.Pixels.Length; k += 4) { t.Pixels[k] = 60; t.Pixels[k + 1] = 60; t.Pixels[k + 2] = 70; t.Pixels[k + 3] = 255; }
            return t;
        }
    }
}
