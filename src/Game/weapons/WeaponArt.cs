using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// Paints weapons from their recipes: every part into one atlas per weapon, and the gallery picture as the whole
/// weapon in one painting. Painted on first use and kept for the run.
/// </summary>
public static class WeaponArt
{
    /// <summary>Texture pixels per weapon unit: about one texel per screen pixel at 1920×1080.</summary>
    public const float PartPpu = 100f;
    public const float PicturePpu = 72f;

    public sealed class Painted
    {
        public WeaponLayout Layout;
        public readonly Dictionary<string, Sprite> Main = new();
        public readonly Dictionary<string, Sprite> Alt = new();
    }

    static readonly Dictionary<int, Painted> parts = new();
    static readonly Dictionary<int, Sprite> pictures = new();
    static readonly Dictionary<int, WeaponLayout> layouts = new();

    static WeaponArt() => Runtime.Resetting += () => { parts.Clear(); pictures.Clear(); layouts.Clear(); };

    public static WeaponLayout Layout(WeaponRow row)
    {
        if (!layouts.TryGetValue(row.Number, out var l)) layouts[row.Number] = l = row.Recipe(row);
        return l;
    }

    public static Painted Parts(WeaponRow row)
    {
        if (parts.TryGetValue(row.Number, out var done)) return done;
        var p = new Painted { Layout = Layout(row) };
        foreach (var part in p.Layout.Parts)
        {
            if (part.Paint == null) continue;
            if (part.SameLookAs != null && p.Main.TryGetValue(part.SameLookAs, out var shared)) { p.Main[part.Name] = shared; continue; }
            p.Main[part.Name] = PaintPart(row, part, part.Paint, "");
            if (part.AltPaint != null) p.Alt[part.Name] = PaintPart(row, part, part.AltPaint, "-alt");
        }
        return parts[row.Number] = p;
    }

    /// <summary>
    /// Paints a weapon's parts ahead of its opening, during the wait the opening prescribes anyway, so that the
    /// weapon appears without painting on the frame it is built.
    /// </summary>
    public static void Prepare(int number)
    {
        var row = WeaponCatalogue.ByNumber(number);
        if (row == null) return;
        var painted = Parts(row);
        foreach (var s in painted.Main.Values) s.Texture.EnsurePainted();
        foreach (var s in painted.Alt.Values) s.Texture.EnsurePainted();
    }

    static Sprite PaintPart(WeaponRow row, PartShape part, Action<PartCanvas> paint, string suffix) =>
        PartCanvas.Now(part.Bounds, PartPpu, c =>
        {
            paint(c);
            // each part casts a little shadow on what lies under it, so the weapon reads in layers
            if (!part.StartsHidden) c.Painter.Shadow(7, new Vector2(2, 6), Rgba.Black.WithAlpha(0.5f));
        }, $"w{row.Number}-{part.Name}{suffix}", part.Pivot);

    /// <summary>The weapon as the gallery shows it: all its parts at rest, bench items included, flashes left out.</summary>
    public static Sprite Picture(WeaponRow row)
    {
        if (pictures.TryGetValue(row.Number, out var s)) return s;
        var layout = Layout(row);
        // painted when first shown: the daily reward and the gallery ask for pictures long before anyone sees them
        return pictures[row.Number] = PartCanvas.Later(layout.Extent, PicturePpu, c =>
        {
            foreach (var part in layout.Parts.Where(p => p.Paint != null && !p.StartsHidden).OrderBy(p => p.Order))
                part.Paint(c);
            c.Painter.Shadow(10, new Vector2(0, 8), Rgba.Black.WithAlpha(0.55f));
        }, $"w{row.Number}-picture", layout.Extent.Center);
    }
}
