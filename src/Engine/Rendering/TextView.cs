using System.Numerics;

namespace Engine;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, Center, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line of text placed in the world (a text mesh), sized in world units.</summary>
public sealed class TextView : Renderer
{
    public string Text = "";
    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize = 0.5f;
    public Rgba Color = Rgba.White;
    public TextAlign Align = TextAlign.Center;
    public bool Bold;

    float WorldHeight => CharacterSize * MathF.Abs(Object.LossyScale.Y);

    public override RectF WorldBounds
    {
        get
        {
            var p = Object.Position;
            float h = WorldHeight;
            var m = TextMetrics.Estimate(Text ?? "", h, Bold);
            return new RectF(p.X - m.X, p.Y - m.Y, m.X * 2, m.Y * 2);
        }
    }

    public override void Draw(DrawList list, OrthoCamera cam)
    {
        if (string.IsNullOrEmpty(Text)) return;
        float px = WorldHeight * cam.PixelsPerUnit;
        if (px < 1) return;
        var size = TextMetrics.Measure(Text, px, Bold);
        var anchor = cam.WorldToScreen(Object.Position);
        var tl = anchor - UiText.AlignOffset(Align, size);
        // the backend turns text about its top-left corner; move that corner so the text turns about its anchor
        float rot = -Object.Euler.Z;
        if (MathF.Abs(rot) > 0.01f)
        {
            float a = rot * Mathx.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
            var d = tl - anchor;
            tl = anchor + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        list.Text(Text, tl, px, Color, Bold, rot);
    }
}
