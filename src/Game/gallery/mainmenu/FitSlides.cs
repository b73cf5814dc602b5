using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// Lays each slide's holders out in a grid, four wide in a landscape window and two wide in a portrait one, and
/// shrinks the slides so the grid fits between the arrows.
/// </summary>
public sealed class FitSlides : Component
{
    public float cellW = 3.7f, cellH = 2.85f, margin = 3.4f;

    float aspect = -1;

    protected override void OnLateUpdate()
    {
        var cam = OrthoCamera.Main;
        if (cam == null) return;
        var v = cam.ViewRect;
        float a = v.W / v.H;
        if (MathF.Abs(a - aspect) < 0.001f) return;
        aspect = a;
        int cols = a < 1f ? 2 : 4;
        int rows = 0;
        foreach (var slide in Object.Children)
        {
            var holders = slide.Children;
            int r = (holders.Count + cols - 1) / cols;
            rows = Math.Max(rows, r);
            for (int i = 0; i < holders.Count; i++)
            {
                int col = i % cols, row = i / cols;
                holders[i].LocalPosition = new Vector3((col - (cols - 1) / 2f) * cellW, ((r - 1) / 2f - row) * cellH, 0);
            }
        }
        float k = MathF.Min(1f, MathF.Min((v.W - margin) / (cols * cellW), (v.H - 3.2f) / (rows * cellH)));
        Object.LocalScale = new Vector3(k, k, 1);
    }
}
