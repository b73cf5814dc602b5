using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>
/// The host's pictures, painted once and kept per size: crisp shapes at twice the reference size, soft ones
/// (shadows, hero pictures) at less, since painting a big picture is what makes an advert slow to appear.
/// Plain shapes are white so one picture serves every tint; adverts' pictures carry their own colours.
/// </summary>
public static class HostArt
{
    const float Crisp = 2f, Soft = 1f, Blurred = 0.5f;
    static readonly Dictionary<string, Sprite> cache = new();

    static HostArt() => Runtime.Resetting += () => cache.Clear();

    public static Sprite Rounded(float w, float h, float radius) =>
        Get($"round {w}x{h} r{radius}", w, h, (p, k) => p.RoundRect(new RectF(0, 0, w * k, h * k), radius * k, Rgba.White));

    public static Sprite Circle(float d) =>
        Get($"circle {d}", d, d, (p, k) => p.Circle(new Vector2(d * k / 2), d * k / 2, Rgba.White));

    /// <summary>Only the top corners rounded, for a picture or strip whose bottom edge is straight.</summary>
    public static Sprite TopRounded(float w, float h, float radius) =>
        Get($"top {w}x{h} r{radius}", w, h, (p, k) => p.RoundRect(new RectF(0, 0, w * k, (h + radius * 2) * k), radius * k, Rgba.White));

    public static Sprite Cross(float size) => Get($"cross {size}", size, size, (p, k) =>
    {
        float s = size * k, t = s * 0.17f, m = t / 2;
        p.Line(new Vector2(m, m), new Vector2(s - m, s - m), t, Rgba.White);
        p.Line(new Vector2(s - m, m), new Vector2(m, s - m), t, Rgba.White);
    });

    public static Sprite Star(float size) => Get($"star {size}", size, size, (p, k) =>
        p.Star(new Vector2(size * k / 2, size * k * 0.53f), size * k * 0.5f, size * k * 0.21f, 5, Rgba.White));

    /// <summary>A camera: body, a hump on top and a lens.</summary>
    public static Sprite Camera(float size) => Get($"camera {size}", size, size, (p, k) =>
    {
        float s = size * k;
        p.RoundRect(new RectF(s * 0.06f, s * 0.28f, s * 0.88f, s * 0.58f), s * 0.1f, Rgba.White);
        p.RoundRect(new RectF(s * 0.32f, s * 0.16f, s * 0.36f, s * 0.2f), s * 0.05f, Rgba.White);
        var lens = new Vector2(s * 0.5f, s * 0.57f);
        p.Erasing().Circle(lens, s * 0.18f, Rgba.White).Erasing(false);
        p.Circle(lens, s * 0.11f, Rgba.White);
    });

    /// <summary>A soft dark halo for under a card; larger than the card by the blur on every side.</summary>
    public static Sprite Shadow(float w, float h, float radius, float blur) =>
        Get($"shadow {w}x{h} r{radius} b{blur}", w + blur * 2, h + blur * 2, (p, k) =>
        {
            var card = new RectF(blur * k, blur * k, w * k, h * k);
            p.RoundRect(card, radius * k, Rgba.White).Shadow(blur * k, Vector2.Zero, Rgba.White);
            // the card covers the middle; cutting it out keeps a translucent card from darkening twice
            p.Erasing().RoundRect(card, radius * k, Rgba.White).Erasing(false);
        }, Blurred);

    /// <summary>An advert's hero picture: its colours blended top to bottom, with soft lights, discs and a wave.</summary>
    public static Sprite Hero(HostAdvert ad, float w, float h, float topRadius) => Get($"hero {ad.Brand} {w}x{h} r{topRadius}", w, h, (p, k) =>
    {
        float W = w * k, H = h * k;
        p.VerticalGradient(new RectF(0, 0, W, H), ad.Primary, Rgba.Lerp(ad.Primary, ad.Secondary, 0.55f));
        p.RadialGlow(new Vector2(W * 0.15f, H * 0.1f), H * 0.9f, ad.Secondary with { A = 0.35f });
        p.Circle(new Vector2(W * 0.84f, H * 0.16f), H * 0.42f, ad.Ink with { A = 0.1f });
        p.Circle(new Vector2(W * 0.1f, H * 0.98f), H * 0.36f, ad.Ink with { A = 0.08f });
        p.Circle(new Vector2(W * 0.93f, H * 0.74f), H * 0.13f, ad.Secondary with { A = 0.5f });
        var wave = new List<Vector2>();
        for (int i = 0; i <= 32; i++)
        {
            float x = W * i / 32f;
            wave.Add(new Vector2(x, H * 0.8f + MathF.Sin(i / 32f * MathF.Tau * 1.3f) * H * 0.05f));
        }
        wave.Add(new Vector2(W, H)); wave.Add(new Vector2(0, H));
        p.Polygon(wave, ad.Ink with { A = 0.14f });
        if (topRadius > 0) CutTopCorners(p, W, topRadius * k);
    }, Soft);

    /// <summary>A brand's logo tile: its colours in a rounded square with a light ring for the initials.</summary>
    public static Sprite Logo(HostAdvert ad, float size) => Get($"logo {ad.Brand} {size}", size, size, (p, k) =>
    {
        float s = size * k;
        p.RoundRect(new RectF(0, 0, s, s), s * 0.22f, Rgba.Lerp(ad.Primary, ad.Secondary, 0.4f), ad.Primary);
        p.Ring(new Vector2(s / 2), s * 0.34f, s * 0.045f, ad.Ink with { A = 0.25f });
    });

    // ----- drawing -----

    static Sprite Get(string key, float w, float h, Action<Painter, float> paint, float density = Crisp)
    {
        if (cache.TryGetValue(key, out var s)) return s;
        int pw = Math.Clamp((int)MathF.Ceiling(w * density), 1, 2048), ph = Math.Clamp((int)MathF.Ceiling(h * density), 1, 2048);
        float k = MathF.Min(pw / w, ph / h);
        s = new Sprite(Painter.Later(pw, ph, p => { paint(p, k); return p; }, "host " + key), name: key);
        cache[key] = s;
        return s;
    }

    // clears what lies outside a rounded top-left and top-right corner
    static void CutTopCorners(Painter p, float w, float r)
    {
        foreach (bool right in new[] { false, true })
        {
            var corner = new List<Vector2>();
            float cx = right ? w - r : r, edge = right ? w : 0;
            corner.Add(new Vector2(edge, 0));
            for (int i = 0; i <= 12; i++)
            {
                float a = MathF.PI / 2 * i / 12f;
                float dx = MathF.Sin(a) * r * (right ? 1 : -1), dy = -MathF.Cos(a) * r;
                corner.Add(new Vector2(cx + dx, r + dy));
            }
            p.Erasing().Polygon(corner, Rgba.White).Erasing(false);
        }
    }
}
