using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon left behind a moving object: it remembers where the object was over the last <see cref="Time"/>
/// seconds, narrowing and fading from the start values at the object to the end values at the tail.
/// </summary>
public sealed class TrailView : Renderer
{
    /// <summary>Seconds of history the ribbon shows.</summary>
    public float Time = 0.5f;
    public float StartWidth = 0.2f;
    public float EndWidth;
    public Rgba StartColor = Rgba.White;
    public Rgba EndColor = Rgba.White.WithAlpha(0);
    /// <summary>The object must move this far (world units) before a new point is kept.</summary>
    public float MinVertexDistance = 0.05f;
    /// <summary>While false no new points are kept; what is there fades out.</summary>
    public bool Emitting = true;
    /// <summary>Null uses a soft-edged white stroke; u runs from the object (0) to the tail (1).</summary>
    public Texture Texture;

    readonly List<(Vector3 pos, float time)> points = new();
    Vector2[] screen = new Vector2[64];
    float[] half = new float[64], u = new float[64];
    uint[] colors = new uint[64];

    /// <summary>Points kept, oldest first.</summary>
    public int PointCount => points.Count;

    protected internal override void OnEnabled() => Clear();

    protected internal override void OnLateUpdate()
    {
        float now = Clock.Time;
        // the newest expired point stays as the tail's anchor
        int expired = 0;
        while (expired < points.Count && now - points[expired].time >= Time) expired++;
        if (expired == points.Count) points.Clear();
        else if (expired > 1) points.RemoveRange(0, expired - 1);
        if (!Emitting) return;
        var p = Object.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].pos, p) >= MinVertexDistance) { points.Add((p, now)); return; }
        // staying put: a second point at the same place records until when, so the ribbon shrinks into it
        var last = points[^1];
        if (points.Count >= 2 && points[^2].pos == last.pos) points[^1] = (last.pos, now);
        else points.Add((last.pos, now));
    }

    /// <summary>Forgets the history, as when the object is moved without travelling.</summary>
    public void Clear() => points.Clear();

    public override RectF WorldBounds
    {
        get
        {
            var p = Object.Position;
            float x0 = p.X, y0 = p.Y, x1 = p.X, y1 = p.Y;
            foreach (var (q, _) in points) { x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y); x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y); }
            float w = MathF.Max(StartWidth, EndWidth) / 2;
            return new RectF(x0 - w, y0 - w, x1 - x0 + 2 * w, y1 - y0 + 2 * w);
        }
    }

    public override void Draw(DrawList list, OrthoCamera cam)
    {
        float now = Clock.Time, ppu = cam.PixelsPerUnit;
        var head = Object.Position;
        bool withHead = Emitting && (points.Count == 0 || points[^1].pos != head);
        int n = points.Count + (withHead ? 1 : 0);
        if (n < 2 || Time <= 0) return;
        if (screen.Length < n) { screen = new Vector2[n * 2]; half = new float[n * 2]; u = new float[n * 2]; colors = new uint[n * 2]; }
        // newest first, so u and the start values begin at the object
        int k = 0;
        if (withHead) Put(k++, head, 0, cam, ppu);
        for (int i = points.Count - 1; i >= 0; i--)
        {
            var (pos, time) = points[i];
            float age = (now - time) / Time;
            if (age > 1 && i + 1 < points.Count)
            {
                // the tail ends where the object was exactly Time seconds ago
                float nextAge = (now - points[i + 1].time) / Time;
                pos = Vector3.Lerp(pos, points[i + 1].pos, (age - 1) / MathF.Max(age - nextAge, 1e-6f));
            }
            Put(k++, pos, Mathx.Clamp01(age), cam, ppu);
        }
        Ribbon.Strip(list, Texture, screen.AsSpan(0, n), half.AsSpan(0, n), colors.AsSpan(0, n), u.AsSpan(0, n), false);
    }

    void Put(int i, Vector3 world, float age, OrthoCamera cam, float ppu)
    {
        screen[i] = cam.WorldToScreen(world);
        half[i] = Mathx.Lerp(StartWidth, EndWidth, age) * ppu / 2;
        colors[i] = Rgba.Lerp(StartColor, EndColor, age).ToRgba8();
        u[i] = age;
    }
}
