namespace Engine;

/// <summary>A UI component that draws inside its object's <see cref="UiRect"/>.</summary>
public abstract class UiGraphic : Component
{
    public Rgba Color = Rgba.White;
    /// <summary>Whether pointers stop at this graphic.</summary>
    public bool RaycastTarget = true;
    /// <summary>Tint set by a button's state; multiplies <see cref="Color"/>.</summary>
    public Rgba Tint = Rgba.White;
    /// <summary>A promise that this graphic looks the same from frame to frame (a backdrop): the frame may keep it
    /// drawn in a cached layer. Changes are still noticed, they only cost a frame drawn the long way.</summary>
    public bool Static;
    /// <summary>
    /// A backdrop or veil: where its rectangle reaches the bottom of the window's safe part it also paints (and takes
    /// pointers in) the covered strip below (<see cref="Screen.Covered"/>), so no bare band shows beside the banner.
    /// </summary>
    public bool FillsCoveredStrip;

    /// <summary>The rectangle stretched over the covered strip when it reaches down to it.</summary>
    internal static RectF IntoCoveredStrip(RectF px)
    {
        if (Screen.BottomInset <= 0) return px;
        float safeBottom = Screen.SafeRect.YMax;
        if (px.YMax < safeBottom - 1f || px.YMax >= Screen.Height) return px;
        return new RectF(px.X, px.Y, px.W, Screen.Height - px.Y);
    }

    protected Rgba Final(float alpha) { var c = Color * Tint; return c with { A = c.A * alpha }; }

    UiRect rect;
    public UiRect Rect => rect ??= Object.Get<UiRect>() ?? Object.Add<UiRect>();

    /// <summary>Draws into the list at the rectangle's pixels, with the inherited opacity.</summary>
    protected internal abstract void Draw(DrawList list, RectF pixels, float alpha, RectF? clip);
}
