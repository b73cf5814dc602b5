/*
 * Builds the two arcade lists as scene objects and returns them together with the hub that their
 * taps go to. Build makes the hub first, because List, Tile and Chip bind their handlers to it or
 * store it. List then fills a panel with tiles and promotion chips and attaches an
 * ArcadeListLayout, which overwrites the starting sizes given here for grid, tiles and strip.
 * Whether a game is playable is read from the registered scenes while its tile is built, so scenes
 * have to be registered before Build runs; one registered later leaves its tile dimmed.
 */
using System.Numerics;
using ArmoryArcade.Art;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Minigames;

/// <summary>The two arcade lists of the main scene, read from the launch table.</summary>
public readonly record struct ArcadeLists(SceneObject OverMenu, SceneObject OverTitle, MiniGameSceneScript Hub);

/// <summary>
/// Builds the hub and its lists: one over the weapon menu, one over the title. Each list holds a tile per game of
/// the table (its own picture; games still to come dimmed under a "soon" badge) and a strip of the maker's apps.
/// </summary>
public static class ArcadeList
{
    /// <summary>
    /// Chips built per list, and so the upper limit of a page: the layout clamps its count to this
    /// array's length. The 29 entries of ArcadePromos therefore need at least three pages.
    /// </summary>
    const int PromoChips = 12;

    /// <param name="onClose">What closing a list does besides hiding it (what Back does for that list).</param>
    public static ArcadeLists Build(SoundSource click, Action onClose)
    {
        var hubObj = new SceneObject("MiniGameSceneScript");
        hubObj.Add<SoundSource>(s => { s.Clip = Sounds.Click; s.Volume = 0.8f; });
        var layer = Layer("ArcadeLists", 49);
        var buttons = new List<UiButton>();
        MiniGameSceneScript hub = null;
        hubObj.Add<MiniGameSceneScript>(h => hub = h);

        // Both lists share one layer, one hub and one button collection, so the names of their
        // objects are kept apart by the prefix passed here.
        var overMenu = List(layer, "MiniGames1", hub, click, onClose, buttons);
        var overTitle = List(layer, "MiniGames2", hub, click, onClose, buttons);
        // Copied only after both lists have added their buttons: the playable tiles of the menu
        // list come first, then those of the title list.
        hub.buttons = buttons.ToArray();
        hub.MiniGamesGO = overTitle;
        return new ArcadeLists(overMenu, overTitle, hub);
    }

    static SceneObject List(SceneObject layer, string name, MiniGameSceneScript hub, SoundSource click, Action onClose, List<UiButton> buttons)
    {
        var panel = Panel(layer, name, "Arcade", new Vector2(1200, 660), click, onClose);
        // Card, title and rule are looked up by names made from the prefix, so these suffixes must
        // match the names Panel gives its children.
        var card = panel.Child(name + "Card");
        // the title doubles as the hidden way into Cube Escape
        var titleBox = card.Child(name + "Title");
        titleBox.Add<UiImage>(i => { i.Sprite = Art.Art.Get("white"); i.Color = Rgba.Clear; });
        titleBox.Add<UiButton>(b => b.PressScale = false).OnClick(hub.LoadCubeJump);

        var grid = Node(card, name + "Grid", Top, new Vector2(0, 106), new Vector2(1100, 420), new Vector2(0.5f, 0));
        var tiles = new List<ArcadeTile>();
        // Tiles skips rows without a title, so id 7 gets no tile. The order of this loop is also
        // the order in which the layout fills the grid.
        foreach (var game in ArcadeTable.Tiles)
        {
            var tile = Tile(grid, $"{name}Game{game.Id}", game, hub, click);
            tiles.Add(tile);
            if (game.Playable) buttons.Add(tile.button);
        }

        var strip = Node(card, name + "Promos", Bottom, new Vector2(0, -14), new Vector2(1100, 100), new Vector2(0.5f, 1));
        var caption = Label(strip, name + "PromoCaption", "More from us", 20, Palette.TextDim, TopLeft, new Vector2(0, 0), new Vector2(400, 26),
            TextAlign.MiddleLeft);
        // The rect that places the caption is on the parent of its text object, hence the step up
        // before the pivot is set.
        caption.Object.Parent.Get<UiRect>().Pivot = Vector2.Zero;
        var chipRow = Node(strip, name + "PromoRow", BottomLeft, Vector2.Zero, new Vector2(1000, 66), new Vector2(0, 1));
        var chips = new ArcadePromoChip[PromoChips];
        for (int i = 0; i < PromoChips; i++) chips[i] = Chip(chipRow, $"{name}Promo{i}", hub);
        // Built without a handler because the layout that turns the pages does not exist yet; it
        // is wired once the layout has been added. The icon is the back arrow turned by 180
        // degrees to point forward.
        var next = IconButton(strip, name + "PromoNext", "iconBack", BottomRight, Vector2.Zero, 66, null, click);
        next.Object.Get<UiRect>().Pivot = new Vector2(1, 1);
        next.Object.Child(name + "PromoNextIcon").LocalEuler = new Vector3(0, 0, 180);

        // Lay reads every one of these fields without a null check, from OnEnabled on, so a field
        // added to the layout has to be filled here too.
        var layout = panel.Add<ArcadeListLayout>(l =>
        {
            l.layer = layer.Get<UiLayer>();
            l.card = card.Get<UiRect>();
            l.grid = grid.Get<UiRect>();
            l.tiles = tiles.ToArray();
            l.title = titleBox.Get<UiRect>();
            l.rule = card.Child(name + "Rule").Get<UiRect>();
            l.promoStrip = strip.Get<UiRect>();
            l.promoCaption = caption;
            l.chips = chips;
            l.nextPromos = next.Object.Get<UiRect>();
        });
        next.OnClick(layout.NextPromos);
        return panel;
    }

    /// <summary>
    /// Makes one tile: a frame that takes the taps, with glow, picture, name and badge as children.
    /// The images of those children have RaycastTarget off so that they don't catch taps meant for
    /// the frame's button.
    /// </summary>
    static ArcadeTile Tile(SceneObject grid, string name, ArcadeGame game, MiniGameSceneScript hub, SoundSource click)
    {
        var o = Node(grid, name, TopLeft, Vector2.Zero, new Vector2(140, 170), Vector2.Zero);
        var glow = new SceneObject(name + "Chosen", o);
        glow.Add<UiRect>(r => r.Fill(-6));
        glow.Add<UiImage>(i => { i.Sprite = ArcadeArt.Get("tileChosen"); i.Slice = 30; i.SliceScale = 0.5f; i.RaycastTarget = false; });
        glow.Add<Bob>(b => { b.amplitude = 0; b.pulse = 0.03f; b.period = 0.5f; });
        glow.Hide();
        o.Add<UiImage>(i => { i.Sprite = ArcadeArt.Get("tileFrame"); i.Slice = 30; i.SliceScale = 0.5f; });
        var button = o.Add<UiButton>();
        var pic = new SceneObject(name + "Picture", o);
        // Y runs downwards in these rects, so the picture takes the upper 80 percent of the tile
        // and the name the lowest 20. The two anchors share the value 0.8 and have to change
        // together.
        pic.Add<UiRect>(r => { r.AnchorMin = new Vector2(0, 0); r.AnchorMax = new Vector2(1, 0.8f); r.Size = new Vector2(-14, -12); r.Offset = new Vector2(0, 2); });
        pic.Add<UiImage>(i => { i.Sprite = ArcadeArt.Get(game.Picture); i.PreserveAspect = true; i.RaycastTarget = false; });
        var titleHolder = new SceneObject(name + "Name", o);
        titleHolder.Add<UiRect>(r => { r.AnchorMin = new Vector2(0, 0.8f); r.AnchorMax = new Vector2(1, 1); r.Size = new Vector2(-10, 0); r.Offset = new Vector2(0, -3); });
        var title = titleHolder.Add<UiText>(t => { t.Text = game.Title; t.FontSize = 19; t.Color = Palette.Text; t.Bold = true; t.Shadow = true; });

        // The badge is built for playable games as well and only hidden for them, because the
        // layout resizes badge and badge text on every tile.
        var badge = new SceneObject(name + "Soon", o);
        badge.Add<UiRect>(r => { r.AnchorMin = r.AnchorMax = new Vector2(1, 0); r.Pivot = new Vector2(1, 0); r.Size = new Vector2(96, 34); r.Offset = new Vector2(-4, 4); });
        badge.Add<UiImage>(i => { i.Sprite = ArcadeArt.Get("soonBadge"); i.RaycastTarget = false; });
        var soonHolder = new SceneObject(name + "SoonText", badge);
        soonHolder.Add<UiRect>().Fill();
        soonHolder.Add<Localization.tx_LOC>(l => l.STRING = "Soon");
        var soon = soonHolder.Add<UiText>(t => { t.Text = "SOON"; t.FontSize = 17; t.Color = Rgba.Hex("#2a1702"); t.Bold = true; });

        var tile = o.Add<ArcadeTile>(t =>
        {
            t.id = game.Id; t.hub = hub; t.button = button; t.title = title; t.picture = pic; t.soonBadge = badge; t.soonText = soon; t.chosenGlow = glow;
        });
        if (game.Playable)
        {
            badge.Hide();
            button.OnClick(tile.Launch);
        }
        else
        {
            // still to come: dimmed, badged, and deaf to taps
            button.Interactable = false;
            button.PressScale = false;
            button.Disabled = new Rgba(0.6f, 0.6f, 0.62f, 0.75f);
            pic.Get<UiRect>().Alpha = 0.45f;
            title.Color = Palette.TextDim;
        }
        return tile;
    }

    /// <summary>
    /// Makes an empty slot, not a fixed promotion: LayPromos assigns its entry, text, size and
    /// position. Open reads the entry at the moment of the tap, so turning a page needs no new
    /// handler.
    /// </summary>
    static ArcadePromoChip Chip(SceneObject row, string name, MiniGameSceneScript hub)
    {
        var o = Node(row, name, BottomLeft, Vector2.Zero, new Vector2(130, 66), new Vector2(0, 1));
        o.Add<UiImage>(i => { i.Sprite = ArcadeArt.Get("chip"); i.Slice = 20; i.SliceScale = 0.5f; });
        var b = o.Add<UiButton>();
        var holder = new SceneObject(name + "Title", o);
        holder.Add<UiRect>(r => r.Fill(6));
        var t = holder.Add<UiText>(t => { t.FontSize = 18; t.Color = Palette.Text; t.Bold = true; });
        var chip = o.Add<ArcadePromoChip>(c => { c.hub = hub; c.title = t; });
        b.OnClick(chip.Open);
        return chip;
    }
}
