/*
 * Computes the list's geometry from the window size, top down: Lay sets the layer's scale, sizes
 * the card, then passes the remaining areas to LayTiles and LayPromos. It runs on enabling, on
 * each update and after a page turn, and keeps no result except the page counter, so a resized
 * window needs no special handling. ArcadeList must fill the public fields before the first run.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// Lays the arcade list out for the window it is shown in, every frame: the card fills the window less a margin,
/// the tiles take the grid that gives them the largest size, and the promotion strip shows as many chips as fit.
/// Portrait windows scale the list by their width so it never shrinks to a sliver.
/// </summary>
public sealed class ArcadeListLayout : Component
{
    /// <summary>
    /// Shared by both lists. Their layouts may both write its scale, since the values depend only
    /// on the window and so agree.
    /// </summary>
    public UiLayer layer;
    public UiRect card;
    public UiRect grid;
    public ArcadeTile[] tiles;
    public UiRect title;
    public UiRect rule;
    public UiRect promoStrip;
    public UiText promoCaption;
    public ArcadePromoChip[] chips;
    public UiRect nextPromos;

    /// <summary>
    /// Units of the scaled layer. TileAspect is height over width: a tile 100 wide is 122 high.
    /// </summary>
    const float Margin = 20, Header = 92, Gap = 14, TileAspect = 1.22f;
    /// <summary>
    /// Only counts up; LayPromos takes it modulo the page count, which wraps the last page round to
    /// the first.
    /// </summary>
    int promoPage;

    protected override void OnEnabled() => Lay();
    protected override void OnUpdate() => Lay();

    /// <summary>Shows the next page of the maker's other apps.</summary>
    public void NextPromos() { promoPage++; Lay(); }

    void Lay()
    {
        bool portrait = Screen.Height > Screen.Width;
        layer.ReferenceSize = portrait ? new Vector2(720, 1280) : new Vector2(1280, 720);
        layer.MatchHeight = portrait ? 0f : 1f;
        // Read after the reference size and match are set, since the layer's size in units follows
        // from them.
        var size = layer.Size;
        var cardSize = new Vector2(MathF.Min(size.X - 2 * Margin, 1500), MathF.Min(size.Y - 2 * Margin, 1240));
        card.Size = cardSize;
        title.Size = new Vector2(MathF.Max(cardSize.X - 170, 100), title.Size.Y);
        rule.Size = new Vector2(cardSize.X - 60, rule.Size.Y);

        float stripH = MathF.Min(104, cardSize.Y * 0.16f);
        // One of the two gaps lies below the header, the other below the strip, where ArcadeList
        // sets it as an offset of -14; change both together. A layer of 1280 by 720 gives a card
        // of 1240 by 680 and a tile area of 1212 by 456.
        float areaW = cardSize.X - 2 * Gap, areaH = cardSize.Y - Header - stripH - 2 * Gap;
        grid.Size = new Vector2(areaW, areaH);
        grid.Offset = new Vector2(0, Header + Gap);
        LayTiles(areaW, areaH);
        LayPromos(cardSize.X - 2 * Gap, stripH);
    }

    void LayTiles(float areaW, float areaH)
    {
        int n = tiles.Length;
        float best = 0; int bestCols = 1;
        // Tries each column count and keeps the one with the widest tile; on a tie the fewer
        // columns stay. For 14 tiles in 1212 by 456, 6 columns need 3 rows and height limits the
        // width to about 117, while 7 columns need 2 rows and allow about 161, so 7 wins.
        for (int cols = 1; cols <= n; cols++)
        {
            int rows = (n + cols - 1) / cols;
            float w = (areaW - (cols - 1) * Gap) / cols;
            float h = (areaH - (rows - 1) * Gap) / rows;
            float s = MathF.Min(w, h / TileAspect);
            if (s > best) { best = s; bestCols = cols; }
        }
        // In a tiny window each candidate can be zero or negative; this floor keeps tile sizes
        // positive, even if the grid then overflows its area.
        best = MathF.Max(best, 8);
        int rowsUsed = (n + bestCols - 1) / bestCols;
        var tile = new Vector2(best, best * TileAspect);
        float gridW = bestCols * tile.X + (bestCols - 1) * Gap, gridH = rowsUsed * tile.Y + (rowsUsed - 1) * Gap;
        float x0 = (areaW - gridW) / 2, y0 = (areaH - gridH) / 2;
        for (int i = 0; i < n; i++)
        {
            int col = i % bestCols, row = i / bestCols;
            // a short last row sits in the middle
            int inRow = row == rowsUsed - 1 ? n - row * bestCols : bestCols;
            // Half the width of the empty cells: 14 tiles in 4 columns leave 2 in the last row,
            // which moves right by one tile and one gap.
            float rowShift = (bestCols - inRow) * (tile.X + Gap) / 2;
            var r = tiles[i].Object.Get<UiRect>();
            r.Size = tile;
            r.Offset = new Vector2(x0 + rowShift + col * (tile.X + Gap), y0 + row * (tile.Y + Gap));
            tiles[i].title.FontSize = MathF.Max(10, tile.X * 0.135f);
            tiles[i].soonText.FontSize = MathF.Max(8, tile.X * 0.11f);
            tiles[i].soonBadge.Get<UiRect>().Size = new Vector2(tile.X * 0.56f, tile.X * 0.2f);
        }
    }

    void LayPromos(float width, float height)
    {
        promoStrip.Size = new Vector2(width, height);
        float chipH = height - 34, chipW = MathF.Max(chipH * 1.9f, 90);
        promoCaption.FontSize = MathF.Min(22, height * 0.24f);
        float arrow = chipH;
        nextPromos.Size = new Vector2(arrow, arrow);
        // The lower bound of 1 also keeps the page division below from dividing by zero. A strip
        // 1212 by 104 has chips 133 wide, so 7 fit, and 29 entries make 5 pages, the last with a
        // single chip.
        int fit = Math.Clamp((int)((width - arrow - Gap) / (chipW + Gap)), 1, chips.Length);
        var all = ArcadePromos.All;
        int pages = (all.Count + fit - 1) / fit;
        int page = pages == 0 ? 0 : promoPage % pages;
        for (int i = 0; i < chips.Length; i++)
        {
            var chip = chips[i];
            int index = page * fit + i;
            bool shown = i < fit && index < all.Count;
            // Switches only on a change, as this runs every frame.
            if (chip.Object.ActiveSelf != shown) chip.Object.SetActive(shown);
            if (!shown) continue;
            chip.promo = all[index];
            chip.title.Text = chip.promo.Title;
            chip.title.FontSize = MathF.Min(20, chipH * 0.34f);
            var r = chip.Object.Get<UiRect>();
            r.Size = new Vector2(chipW, chipH);
            r.Offset = new Vector2(i * (chipW + Gap), 0);
        }
    }
}
