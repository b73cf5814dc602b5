using System.Numerics;
using ArmoryArcade.Art;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The main menu's background tile: a hexagon grid with faint circuit lines, seamless left to right.</summary>
public static class MainMenuArt
{
    public static Sprite Tile => Art.Art.Big("menuTile", 640, 640, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 640, 320), Rgba.Hex("#101624"), Rgba.Hex("#19233a"));
        p.VerticalGradient(new RectF(0, 320, 640, 320), Rgba.Hex("#19233a"), Rgba.Hex("#0a0d15"));
        float r = 32, hx = r * 1.732f;
        // a whole number of columns across the width keeps the seam invisible
        int cols = (int)MathF.Round(640 / hx);
        hx = 640f / cols;
        for (int row = -1; row < 15; row++)
            for (int col = -1; col <= cols; col++)
            {
                var c = new Vector2(col * hx + (row % 2 == 0 ? 0 : hx / 2), row * r * 1.5f);
                float shade = 0.05f + 0.06f * (float)((Math.Sin(((col % cols) + cols) % cols * 1.3 + row * 2.1) + 1) / 2);
                p.HexagonOutline(c, r - 3, 1.5f, Palette.Edge.WithAlpha(shade * 2f), 30);
            }
        for (int i = 0; i < 11; i++)
        {
            float y = 40 + i * 56;
            p.Line(new Vector2(0, y), new Vector2(640, y), 1, Palette.Ice.WithAlpha(0.035f));
        }
        return p.Noise(0.02f, 4);
    });
}
