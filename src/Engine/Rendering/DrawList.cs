using System.Numerics;

namespace Engine;

public enum DrawKind { Triangles, Text }

/// <summary>One vertex in window pixels (origin top-left), with texture coordinates and an RGBA8 colour.</summary>
public struct DrawVertex
{
    public Vector2 Pos;
    public Vector2 Uv;
    public uint Color;
    public DrawVertex(Vector2 pos, Vector2 uv, uint color) { Pos = pos; Uv = uv; Color = color; }
}

/// <summary>One draw: a run of triangles with one texture, or a line of text.</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture Texture;
    public int First, Count;          // vertices, for triangles
    public string Text;
    public Vector2 Pos;               // text: top-left in pixels
    public float Size;                // text: pixel height
    public float Rotation;            // text: degrees, about Pos
    public bool Bold;
    public uint Color;
    public RectF? Clip;
    /// <summary>Drawn with blending off: the texture's pixels replace what lies below (a cached layer, a copied frame).</summary>
    public bool Opaque;
    /// <summary>The texture holds premultiplied colour (a kept layer drawn over a transparent clear): blended as such.</summary>
    public bool Premultiplied;
    /// <summary>Comes from a draw that promised not to change between frames (see <see cref="DrawList.Static"/>).</summary>
    public bool Static;
    /// <summary>Triangles handed over as <see cref="SharedVertices"/>: this many of the list's shared runs, from
    /// <see cref="Shared"/> on, copied in only when the frame still needs them.</summary>
    public int Shared, SharedCount;
}

/// <summary>
/// Vertices a still renderer keeps itself, with a version it moves on at every change, so a frame can tell they are
/// the same as last frame's without reading them (<see cref="DrawList.Triangles(Texture, SharedVertices, RectF?)"/>).
/// </summary>
public sealed class SharedVertices
{
    DrawVertex[] data = Array.Empty<DrawVertex>();
    internal DrawList HeldBy;
    internal int HeldFrame;
    public int Count { get; private set; }
    public int Version { get; private set; }
    internal DrawVertex[] Data => data;
    public ReadOnlySpan<DrawVertex> Span => data.AsSpan(0, Count);

    /// <summary>Room for <paramref name="n"/> new vertices: a new version.</summary>
    public Span<DrawVertex> Write(int n)
    {
        // a list that has not copied the old ones in yet keeps that array
        bool held = HeldBy != null && HeldBy.Frame == HeldFrame;
        if (data.Length < n || held) data = new DrawVertex[Math.Max(n, data.Length)];
        HeldBy = null;
        Count = n; Version++;
        return data.AsSpan(0, n);
    }
}

/// <summary>The frame's draws, in order, handed to the backend.</summary>
public sealed class DrawList
{
    public readonly List<DrawItem> Items = new();
    public DrawVertex[] Vertices = new DrawVertex[4096];
    public int VertexCount;
    public Rgba ClearColor = Rgba.Black;
    /// <summary>False when the scene covers the whole screen itself, so clearing would only cost time.</summary>
    public bool ClearFirst = true;
    /// <summary>Null for the window, or the target this list draws into.</summary>
    public RenderTarget Target;
    public int Width, Height;
    /// <summary>Set while a static layer draws: the items it adds are marked, so the leading run of them can be cached.</summary>
    public bool Static;
    /// <summary>Set while a camera confined to an area draws: everything it adds is clipped to that area.</summary>
    public RectF? AreaClip;

    /// <summary>Shared runs handed over this frame: where they go in <see cref="Vertices"/> and the version handed.</summary>
    internal readonly List<(int At, SharedVertices From, DrawVertex[] Data, int Count, int Version)> SharedRuns = new();
    /// <summary>Moves on at every <see cref="Clear"/>.</summary>
    internal int Frame;

    public void Clear()
    {
        Items.Clear(); VertexCount = 0; Static = false; AreaClip = null;
        foreach (var r in SharedRuns) if (r.From.HeldBy == this) r.From.HeldBy = null;
        SharedRuns.Clear(); Frame++;
    }

    RectF? Confined(RectF? clip) =>
        AreaClip is not RectF a ? clip : clip is RectF c ? a.Intersect(c) : a;

    internal int Reserve(int n)
    {
        if (VertexCount + n > Vertices.Length) Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, VertexCount + n));
        int at = VertexCount; VertexCount += n; return at;
    }

    void Append(Texture tex, int first, int count, RectF? clip)
    {
        tex ??= Texture.White;
        clip = Confined(clip);
        if (Items.Count > 0)
        {
            var last = Items[^1];
            if (last.Kind == DrawKind.Triangles && last.Texture == tex && last.First + last.Count == first && last.Clip == clip
                && last.Static == Static && !last.Opaque && !last.Premultiplied && last.SharedCount == 0)
            {
                last.Count += count; Items[^1] = last; return;
            }
        }
        Items.Add(new DrawItem { Kind = DrawKind.Triangles, Texture = tex, First = first, Count = count, Clip = clip, Static = Static });
    }

    /// <summary>
    /// A texture the size of the list drawn 1:1 over all of it with blending off; with point sampling its pixels
    /// arrive unchanged.
    /// </summary>
    public void Copy(Texture tex)
    {
        int at = Reserve(6);
        var v = Vertices;
        uint c = 0xFFFFFFFFu;
        Vector2 tl = Vector2.Zero, tr = new(Width, 0), br = new(Width, Height), bl = new(0, Height);
        v[at] = new(tl, Vector2.Zero, c);
        v[at + 1] = new(bl, new(0, 1), c);
        v[at + 2] = new(br, Vector2.One, c);
        v[at + 3] = new(tl, Vector2.Zero, c);
        v[at + 4] = new(br, Vector2.One, c);
        v[at + 5] = new(tr, new(1, 0), c);
        Items.Add(new DrawItem { Kind = DrawKind.Triangles, Texture = tex, First = at, Count = 6, Opaque = true });
    }

    /// <summary>A quad as <see cref="Quad(Texture, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Rgba, RectF?)"/>,
    /// drawn with blending off: its pixels replace what lies below.</summary>
    public void OpaqueQuad(Texture tex, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uv0, Vector2 uv1, Rgba color)
    {
        int at = WriteQuad(tl, tr, br, bl, uv0, uv1, color);
        tex ??= Texture.White;
        var clip = Confined(null);
        // opaque quads run together, but never with blended ones
        if (Items.Count > 0)
        {
            var last = Items[^1];
            if (last.Opaque && last.Kind == DrawKind.Triangles && last.Texture == tex && last.First + last.Count == at
                && last.Clip == clip && last.Static == Static && last.SharedCount == 0)
            {
                last.Count += 6; Items[^1] = last; return;
            }
        }
        Items.Add(new DrawItem { Kind = DrawKind.Triangles, Texture = tex, First = at, Count = 6, Clip = clip, Static = Static, Opaque = true });
    }

    /// <summary>A textured quad: corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    public void Quad(Texture tex, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uv0, Vector2 uv1, Rgba color, RectF? clip = null)
    {
        int at = WriteQuad(tl, tr, br, bl, uv0, uv1, color);
        Append(tex, at, 6, clip);
    }

    int WriteQuad(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uv0, Vector2 uv1, Rgba color)
    {
        uint c = color.ToRgba8();
        int at = Reserve(6);
        var v = Vertices;
        v[at] = new(tl, uv0, c);
        v[at + 1] = new(bl, new(uv0.X, uv1.Y), c);
        v[at + 2] = new(br, uv1, c);
        v[at + 3] = new(tl, uv0, c);
        v[at + 4] = new(br, uv1, c);
        v[at + 5] = new(tr, new(uv1.X, uv0.Y), c);
        return at;
    }

    /// <summary>An axis-aligned rectangle in pixels.</summary>
    public void Rect(RectF r, Rgba color, Texture tex = null, Vector2? uv0 = null, Vector2? uv1 = null, RectF? clip = null) =>
        Quad(tex, new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax),
             uv0 ?? Vector2.Zero, uv1 ?? Vector2.One, color, clip);

    /// <summary>Triangles given as consecutive vertex triples.</summary>
    public void Triangles(Texture tex, ReadOnlySpan<DrawVertex> verts, RectF? clip = null)
    {
        int at = Reserve(verts.Length);
        verts.CopyTo(Vertices.AsSpan(at));
        Append(tex, at, verts.Length, clip);
    }

    /// <summary>
    /// A still renderer's own triangles. In a static layer of the window they are not copied yet: the static run is
    /// compared by the runs' identity and version, and <see cref="Fill"/> copies in what the frame still draws. The
    /// owner leaves them alone until the frame is built (<see cref="SharedVertices.Write"/> keeps a held array).
    /// </summary>
    public void Triangles(Texture tex, SharedVertices run, RectF? clip = null)
    {
        int n = run.Count;
        if (n == 0) return;
        if (!Static || Target != null) { Triangles(tex, run.Span, clip); return; }
        int at = Reserve(n);
        tex ??= Texture.White;
        clip = Confined(clip);
        SharedRuns.Add((at, run, run.Data, n, run.Version));
        run.HeldBy = this; run.HeldFrame = Frame;
        if (Items.Count > 0)
        {
            var last = Items[^1];
            if (last.SharedCount > 0 && last.Texture == tex && last.First + last.Count == at && last.Clip == clip && last.Static
                && last.Shared + last.SharedCount == SharedRuns.Count - 1)
            {
                last.Count += n; last.SharedCount++; Items[^1] = last; return;
            }
        }
        Items.Add(new DrawItem { Kind = DrawKind.Triangles, Texture = tex, First = at, Count = n, Clip = clip, Static = true,
                                 Shared = SharedRuns.Count - 1, SharedCount = 1 });
    }

    /// <summary>Copies in the shared runs of the items left in the list (a cached static run needs none).</summary>
    public void Fill()
    {
        if (SharedRuns.Count == 0) return;
        for (int i = 0; i < Items.Count; i++)
        {
            var it = Items[i];
            for (int k = it.Shared; k < it.Shared + it.SharedCount; k++)
            {
                var r = SharedRuns[k];
                Array.Copy(r.Data, 0, Vertices, r.At, r.Count);
            }
            it.SharedCount = 0; Items[i] = it;
        }
        foreach (var r in SharedRuns) if (r.From.HeldBy == this) r.From.HeldBy = null;
        SharedRuns.Clear();
    }

    public void Text(string text, Vector2 topLeft, float size, Rgba color, bool bold = false, float rotation = 0, RectF? clip = null)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0) return;
        Items.Add(new DrawItem { Kind = DrawKind.Text, Text = text, Pos = topLeft, Size = size, Color = color.ToRgba8(), Bold = bold, Rotation = rotation, Clip = Confined(clip), Static = Static });
    }
}
