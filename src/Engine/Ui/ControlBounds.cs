using System.Numerics;

namespace Engine;

/// <summary>
/// Finds controls the player cannot fully reach: an active, visible UI button or slider, or a world hit box under a
/// pointer handler, that does not lie wholly inside the window, or that the covered strip (<see cref="Screen.Covered"/>,
/// the host's banner while shown) overlaps. A hit box that covers the whole window (a "tap anywhere" area) is
/// reachable everywhere and passes.
/// </summary>
public static class ControlBounds
{
    /// <summary>A line naming the first such control and where it lies, or null when every control is inside.</summary>
    public static string FirstOutside(float tolerance = 1f)
    {
        var window = new RectF(0, 0, Screen.Width, Screen.Height);
        foreach (var layer in UiLayer.All)
        {
            if (!layer.IsActiveAndEnabled) continue;
            RectF? area = layer.AreaAspect > 0 ? layer.PixelArea : null;
            // the layer that covers the strip is the one drawn there
            RectF covered = layer.WholeWindow ? default : Screen.Covered;
            foreach (var child in layer.Object.Children)
                if (FirstUiOutside(child, area, window, covered, tolerance) is string ui) return ui;
        }
        var cam = OrthoCamera.Main;
        if (cam == null) return null;
        foreach (var box in HitBox.All)
        {
            if (!box.IsActiveAndEnabled || !cam.Sees(box.Object) || !HasHandler(box.Object)) continue;
            var r = OnScreen(box, cam);
            if (r.X <= window.X && r.Y <= window.Y && r.XMax >= window.XMax && r.YMax >= window.YMax) continue;
            if (!Inside(r, window, tolerance)) return $"hit box '{Path(box.Object)}' at {Describe(r)} is not inside the {Screen.Width}x{Screen.Height} window";
            if (Overlaps(r, Screen.Covered, tolerance)) return $"hit box '{Path(box.Object)}' at {Describe(r)} is under the banner at {Describe(Screen.Covered)}";
        }
        return null;
    }

    static string FirstUiOutside(SceneObject o, RectF? clip, RectF window, RectF covered, float tolerance)
    {
        if (!o.ActiveInHierarchy) return null;
        var rect = o.Get<UiRect>();
        if (rect != null)
        {
            if (rect.TotalAlpha <= 0.001f) return null;
            var px = rect.ScreenRect;
            bool control = false;
            foreach (var c in o.Components)
                if ((c is UiButton || c is UiSlider) && c.IsActiveAndEnabled) { control = true; break; }
            if (control)
            {
                // what a clipping parent (a scrolled list) shows of it is what must lie inside; nothing shown, nothing to reach
                var seen = clip is RectF cl ? Intersect(px, cl) : px;
                if (seen.W > 0 && seen.H > 0 && !Inside(seen, window, tolerance))
                    return $"control '{Path(o)}' at {Describe(px)} is not inside the {Screen.Width}x{Screen.Height} window";
                if (seen.W > 0 && seen.H > 0 && Overlaps(seen, covered, tolerance))
                    return $"control '{Path(o)}' at {Describe(px)} is under the banner at {Describe(covered)}";
            }
            if (rect.Clip) clip = clip is RectF c0 ? Intersect(c0, px) : px;
        }
        foreach (var ch in o.Children)
            if (FirstUiOutside(ch, clip, window, covered, tolerance) is string s) return s;
        return null;
    }

    static bool HasHandler(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            foreach (var c in p.Components)
                if (c.IsActiveAndEnabled && PointerDispatch.WantsPointer(c)) return true;
        return false;
    }

    // the box's face towards the camera, in window pixels
    static RectF OnScreen(HitBox box, OrthoCamera cam)
    {
        var m = box.Object.WorldMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var local = box.Center + new Vector3((i & 1) == 0 ? -box.Size.X / 2 : box.Size.X / 2, (i & 2) == 0 ? -box.Size.Y / 2 : box.Size.Y / 2, 0);
            var p = cam.WorldToScreen(Vector3.Transform(local, m));
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    static bool Overlaps(RectF r, RectF c, float t) =>
        c.W > 0 && c.H > 0 && r.X < c.XMax - t && r.XMax > c.X + t && r.Y < c.YMax - t && r.YMax > c.Y + t;

    static bool Inside(RectF r, RectF w, float t) => r.X >= w.X - t && r.Y >= w.Y - t && r.XMax <= w.XMax + t && r.YMax <= w.YMax + t;

    static RectF Intersect(RectF a, RectF b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y), x1 = Math.Min(a.XMax, b.XMax), y1 = Math.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static string Describe(RectF r) => $"({r.X:0},{r.Y:0} {r.W:0}x{r.H:0})";

    static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
