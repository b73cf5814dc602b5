using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace ArmoryArcade.Cli;

/// <summary>
/// What a player sees of an object in the last frame drawn: whether it, or something under it, was drawn with some
/// opacity inside the window, where, and what its label says. The script runner's screen checks read it.
/// </summary>
public static class ScreenState
{
    /// <summary>Starts noting what each renderer and graphic draws; a frame must be drawn before the first answer.</summary>
    public static void Watch() => DrawRecord.Enabled = true;

    /// <summary>The window area of everything the object and the objects under it drew in the last frame, if any.</summary>
    public static (RectF rect, float opacity)? DrawnUnder(SceneObject o)
    {
        if (o == null || !o.ActiveInHierarchy) return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, opacity = 0;
        foreach (var d in o.SelfAndDescendants())
        {
            if (!d.ActiveInHierarchy) continue;
            foreach (var c in d.Components)
            {
                if (c is not (Renderer or UiGraphic) || DrawRecord.Of(c) is not Drawn seen || !Seen(seen)) continue;
                var r = seen.Rect;
                x0 = MathF.Min(x0, r.X); y0 = MathF.Min(y0, r.Y); x1 = MathF.Max(x1, r.XMax); y1 = MathF.Max(y1, r.YMax);
                opacity = MathF.Max(opacity, seen.Opacity);
            }
        }
        return x0 > x1 ? null : (new RectF(x0, y0, x1 - x0, y1 - y0), opacity);
    }

    // drawn with some opacity and, in the window's own list, at least partly inside it
    static bool Seen(Drawn d) =>
        d.Opacity > 0 && (!d.InWindowList || (d.Rect.XMax > 0 && d.Rect.X < Screen.Width && d.Rect.YMax > 0 && d.Rect.Y < Screen.Height));

    /// <summary>The object's own label, else the first active one under it; null when it has none.</summary>
    public static string LabelOf(SceneObject o)
    {
        if (o == null) return null;
        if (Label(o) is string own) return own;
        foreach (var d in o.SelfAndDescendants())
            if (d != o && d.ActiveInHierarchy && Label(d) is string under) return under;
        return null;
    }

    static string Label(SceneObject o) => o.Get<UiText>()?.Text ?? o.Get<TextView>()?.Text;

    /// <summary>Whether the text matches the pattern, where "*" stands for any run of characters.</summary>
    public static bool Matches(string text, string pattern)
    {
        if (text == null) return false;
        var regex = "^" + string.Join(".*", pattern.Split('*').Select(Regex.Escape)) + "$";
        return Regex.IsMatch(text, regex, RegexOptions.Singleline | RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));
    }

    /// <summary>One line: active, drawn, opacity, window rectangle, rotation in degrees and text.</summary>
    public static string Inspect(SceneObject o, string name)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(Log.Escape(name, ScriptRunner.QuoteChars));
        if (o == null) return sb.Append(": no such object").ToString();
        var drawn = DrawnUnder(o);
        var rect = drawn?.rect ?? o.Get<UiRect>()?.ScreenRect;
        sb.Append(": active ").Append(o.ActiveInHierarchy ? "yes" : "no");
        sb.Append(", drawn ").Append(drawn != null ? "yes" : "no");
        sb.Append(", opacity ").Append((drawn?.opacity ?? OwnOpacity(o)).ToString("0.###", inv));
        sb.Append(", rect ");
        if (rect is RectF r) sb.Append(FormattableString.Invariant($"{MathF.Round(r.X)} {MathF.Round(r.Y)} {MathF.Round(r.W)}x{MathF.Round(r.H)}"));
        else sb.Append("none");
        float turn = ((o.Euler.Z % 360) + 360) % 360;
        sb.Append(", rotation ").Append(MathF.Round(turn, 1).ToString("0.#", inv));
        var text = LabelOf(o);
        sb.Append(", text ").Append(text == null ? "none" : Quoted(text));
        return sb.ToString();
    }

    // the opacity the object is set to, for one that was not drawn
    static float OwnOpacity(SceneObject o)
    {
        float a = o.Get<UiRect>()?.TotalAlpha ?? 1f;
        var g = o.Get<UiGraphic>();
        if (g != null) return a * g.Color.A * g.Tint.A;
        if (o.Get<SpriteView>() is SpriteView s) return s.Color.A;
        if (o.Get<TextView>() is TextView t) return t.Color.A;
        return a;
    }

    /// <summary>Every label drawn in the last frame, one <c>NAME "TEXT"</c> a line, in scene order.</summary>
    public static void PrintTexts(TextWriter to)
    {
        foreach (var o in Scenes.AllObjectsSnapshot())
        {
            if (!o.Alive || !o.ActiveInHierarchy) continue;
            Component label = o.Get<UiText>() ?? (Component)o.Get<TextView>();
            if (label == null || DrawRecord.Of(label) is not Drawn d || !Seen(d)) continue;
            to.WriteLine($"{Log.Escape(o.Name, ScriptRunner.QuoteChars)} {Quoted(Label(o))}");
        }
        to.Flush();
    }

    public static string Quoted(string text) => "\"" + Log.Escape(text, ScriptRunner.QuoteChars) + "\"";
}
