using System.Numerics;
using ArmoryArcade.Art;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Minigames;

/// <summary>The shape of a game's play area: a centred portrait area, or a landscape one.</summary>
public enum StageShape { Portrait, Landscape }

/// <summary>How a game's panels look: its name, its picture for the start screen, its accent colour, its shape.</summary>
public sealed record FrameLook(string Title, Sprite TitleArt, Rgba Accent, bool ShowDiamonds, StageShape Shape = StageShape.Portrait);

/// <summary>
/// The start, game, exit and game-over panels every arcade game shows, laid out as a phone game's inside the
/// portrait stage, and wired to the frame's operations.
/// </summary>
public static class FramePanels
{
    static readonly Rgba Ink = Rgba.Hex("#2b2233");
    /// <summary>Room kept between the stage's bottom edge (above the banner when one shows) and its controls.</summary>
    public const float BottomMargin = 40;

    /// <summary>
    /// The portrait stage of a game: its UI laid out at 720 × 1280 in the centred 9:16 area of any window, the world
    /// camera drawn into the same area, and the game's decor over the rest of a wider (or taller) window.
    /// </summary>
    public static SceneObject Stage(string name, OrthoCamera world, Sprite decor, StageShape shape = StageShape.Portrait)
    {
        bool wide = shape == StageShape.Landscape;
        float aspect = wide ? LandscapeAspect : PortraitAspect;
        world.AreaAspect = aspect;
        var bands = Letterbox(aspect);
        if (decor != null) bands.Backdrop = decor;
        bands.Dim = new Rgba(0.8f, 0.8f, 0.85f);
        var layer = wide ? LandscapeLayer(name, 10) : PortraitLayer(name, 10);
        var stage = FullScreen(layer, name + "Stage");
        stage.Get<UiRect>().Clip = true;
        return stage;
    }

    /// <summary>
    /// A picture behind the world that fills the play area and stays put as the camera travels: drawn under the
    /// cameras and held still, so the frame keeps it drawn. Give the camera <c>ClearScreen = false</c>.
    /// </summary>
    public static UiImage AreaBackdrop(string name, Sprite picture, StageShape shape = StageShape.Portrait)
    {
        bool wide = shape == StageShape.Landscape;
        var layer = new SceneObject(name);
        layer.Add<UiLayer>(l =>
        {
            l.SortOrder = -90; l.Mode = UiScaleMode.Fit; l.UnderCameras = true;
            l.ReferenceSize = wide ? Landscape : Portrait; l.AreaAspect = wide ? LandscapeAspect : PortraitAspect;
        });
        var full = FullScreen(layer, name + "Picture");
        return full.Add<UiImage>(i => { i.Sprite = picture; i.Static = true; i.RaycastTarget = false; });
    }

    /// <summary>Width over height of a landscape game's play area.</summary>
    public const float LandscapeAspect = 16f / 9f;

    /// <summary>A landscape game's UI layer: laid out at 1280 × 720 in the centred 16:9 area of any window.</summary>
    static SceneObject LandscapeLayer(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        o.Add<UiLayer>(l => { l.SortOrder = sortOrder; l.ReferenceSize = Landscape; l.Mode = UiScaleMode.Fit; l.AreaAspect = LandscapeAspect; });
        return o;
    }

    /// <summary>Builds the four panels in the stage and sets the frame's fields; returns the play field's touch.</summary>
    public static PlayTouch Build(SceneObject stage, MiniGameFrame frame, FrameLook look)
    {
        // The panels are siblings, so the order of creation decides which lies in front: exit
        // comes last and covers the others. A scene that adds its own node to the stage afterwards
        // must bring the panel forward again, as KnifeHitScene does with MoveToFront.
        frame.startMenu = StartMenu(stage, frame, look);
        frame.gameMenu = GameMenu(stage, frame, look, out var touch);
        frame.gameOverMenu = GameOverMenu(stage, frame, look);
        frame.exitMenu = ExitMenu(stage, frame, look);
        frame.gameMenu.Hide(); frame.gameOverMenu.Hide(); frame.exitMenu.Hide();
        return touch;
    }

    static SceneObject StartMenu(SceneObject stage, MiniGameFrame frame, FrameLook look)
    {
        var menu = FullScreen(stage, "startMenu");
        menu.Add<UiImage>(i => { i.Sprite = Art.Art.Get("white"); i.Color = Rgba.Black.WithAlpha(0.18f); });
        bool wide = look.Shape == StageShape.Landscape;
        if (look.TitleArt != null)
        {
            var art = wide
                ? Image(menu, "startArt", look.TitleArt, Rgba.White, Top, new Vector2(0, 40), new Vector2(280, 280))
                : Image(menu, "startArt", look.TitleArt, Rgba.White, Top, new Vector2(0, 170), new Vector2(420, 420));
            art.PreserveAspect = true;
            art.Object.Add<Bob>(b => { b.amplitude = 10; b.period = 2.4f; });
        }
        var title = wide
            ? Label(menu, "startTitle", look.Title, 76, Rgba.White, Top, new Vector2(0, 330), new Vector2(900, 96), bold: true, localized: false)
            : Label(menu, "startTitle", look.Title, 92, Rgba.White, Top, new Vector2(0, 610), new Vector2(680, 120), bold: true, localized: false);
        title.Shadow = true;
        var play = wide
            ? Node(menu, "PlayButton", Middle, new Vector2(0, 150), new Vector2(170, 170))
            : Node(menu, "PlayButton", Middle, new Vector2(0, 230), new Vector2(230, 230));
        play.Add<UiImage>(i => i.Sprite = ArcadeArt.Get("roundPlay"));
        play.Add<UiButton>(b => { b.PressScale = false; b.Default = true; }).OnClick(frame.StartGame);
        play.Add<Bob>(b => { b.amplitude = 0; b.pulse = 0.05f; b.period = 1.2f; });
        Label(menu, "startHint", "Tap to play", 34, Rgba.White.WithAlpha(0.85f), Middle, new Vector2(0, wide ? 270 : 380), new Vector2(600, 50), bold: true);
        RoundIcon(menu, "startHome", "iconHome", BottomLeft, new Vector2(40, -BottomMargin), frame.GoHome, look.Accent);
        return menu;
    }

    static SceneObject GameMenu(SceneObject stage, MiniGameFrame frame, FrameLook look, out PlayTouch touch)
    {
        var menu = FullScreen(stage, "gameMenu");
        // Has to be made before the controls: created later, it would lie over the pause button
        // and take its taps.
        var field = FullScreen(menu, "PlayField");
        // an invisible surface: it takes the taps that are moves, the controls above it take their own
        field.Add<UiImage>(i => { i.Sprite = Art.Art.Get("white"); i.Color = Rgba.Clear; });
        touch = field.Add<PlayTouch>();
        var pill = Image(menu, "scorePill", ArcadeArt.Get("scorePill"), Rgba.White, Top, new Vector2(0, 60), new Vector2(220, 140), slice: 30);
        frame.scoreDisplay = Label(pill.Object, "scoreDisplay", "0", 100, Rgba.White, Middle, Vector2.Zero, new Vector2(210, 130), bold: true, localized: false);
        RoundIcon(menu, "pauseButton", "iconPause", TopLeft, new Vector2(32, 44), frame.PauseGame, look.Accent);
        // diamondDisplay is assigned in this branch alone, so a frame whose look hides diamonds
        // must not count on the label being there.
        if (look.ShowDiamonds)
        {
            var gems = Node(menu, "diamonds", TopRight, new Vector2(-32, 60), new Vector2(190, 72));
            // The counter is only for reading, so its backing lets taps through to the play field.
            gems.Add<UiImage>(i => { i.Sprite = ArcadeArt.Get("scorePill"); i.Slice = 30; i.SliceScale = 0.6f; i.RaycastTarget = false; });
            Image(gems, "diamondIcon", ArcadeArt.Get("gem"), Rgba.White, Left, new Vector2(8, 0), new Vector2(62, 62));
            frame.diamondDisplay = Label(gems, "diamondDisplay", "0", 48, Rgba.White, Right, new Vector2(-18, 0), new Vector2(110, 64),
                TextAlign.MiddleRight, bold: true, localized: false);
        }
        return menu;
    }

    static SceneObject GameOverMenu(SceneObject stage, MiniGameFrame frame, FrameLook look)
    {
        var menu = Modal(stage, "gameOverMenu");
        var card = Card(menu, "gameOverCard", new Vector2(600, look.ShowDiamonds ? 700 : 600), new Vector2(0, -40));
        Ribbon(card, "gameOverRibbon", "Game over");
        Label(card, "gameOverScoreCaption", "Score", 36, Ink.WithAlpha(0.6f), Top, new Vector2(0, 100), new Vector2(400, 50), bold: true).Shadow = false;
        frame.gameOverCoindDispay = Label(card, "gameOverCoindDispay", "0", 150, Ink, Top, new Vector2(0, 150), new Vector2(500, 170), bold: true, localized: false);
        frame.gameOverCoindDispay.Shadow = false;
        if (look.ShowDiamonds)
        {
            var gems = Node(card, "gameOverDiamonds", Top, new Vector2(0, 340), new Vector2(240, 70));
            Image(gems, "gameOverDiamondIcon", ArcadeArt.Get("gem"), Rgba.White, Left, new Vector2(20, 0), new Vector2(64, 64));
            frame.gameOverDiamondDispay = Label(gems, "gameOverDiamondDispay", "0", 56, Ink, Right, new Vector2(-20, 0), new Vector2(130, 66),
                TextAlign.MiddleLeft, bold: true, localized: false);
            frame.gameOverDiamondDispay.Shadow = false;
        }
        var replay = IconLabelButton(card, "ReplayButton", "Replay", new Vector2(0, -120), new Vector2(380, 110), frame.Replay, Style.Amber, "iconReplay");
        replay.Default = true;
        var home = IconLabelButton(card, "HomeButton", "Home", new Vector2(0, -24), new Vector2(300, 84), frame.GoHome, Style.Steel, "iconHome");
        return menu;
    }

    static SceneObject ExitMenu(SceneObject stage, MiniGameFrame frame, FrameLook look)
    {
        var menu = Modal(stage, "exitMenu");
        var card = Card(menu, "exitCard", new Vector2(560, 480), Vector2.Zero);
        Ribbon(card, "exitRibbon", "Paused");
        Label(card, "exitText", "Take a breath.", 36, Ink.WithAlpha(0.7f), Top, new Vector2(0, 110), new Vector2(480, 60)).Shadow = false;
        var resume = IconLabelButton(card, "ResumeButton", "Resume", new Vector2(0, -140), new Vector2(360, 110), frame.ResumeGame, Style.Amber, "roundPlayIcon");
        resume.Default = true;
        var leave = IconLabelButton(card, "LeaveButton", "Home", new Vector2(0, -36), new Vector2(300, 84), frame.GoHome, Style.Steel, "iconHome");
        return menu;
    }

    /// <summary>
    /// The rewarded doubling's control on the game-over card: a badge by the score that asks for a video; it and its
    /// caption hide once the answer is in. Sets the frame's <c>watchVideoButton</c> and <c>watchVideoText</c>.
    /// </summary>
    public static void WatchVideoBadge(MiniGameFrame frame)
    {
        var card = frame.gameOverMenu.Child("gameOverCard");
        var badge = Node(card, "watchVideoButton", TopRight, new Vector2(-26, 132), new Vector2(128, 96), new Vector2(1, 0));
        badge.Add<UiImage>(i => { i.Sprite = Art.Art.Get("btnAmber"); i.Slice = 40; i.SliceScale = 0.5f; });
        badge.Add<UiButton>().OnClick(frame.WatchVideo);
        badge.Add<Bob>(b => { b.amplitude = 0; b.pulse = 0.06f; b.period = 1.1f; });
        var ink = Rgba.Hex("#2a1702");
        Image(badge, "watchVideoIcon", ArcadeArt.Get("roundPlayIcon"), ink, Left, new Vector2(14, -2), new Vector2(40, 40)).Object.Get<UiRect>().Pivot = new Vector2(0, 0.5f);
        Label(badge, "watchVideoBadgeLabel", "x2", 44, ink, Right, new Vector2(-14, -2), new Vector2(64, 60), TextAlign.MiddleRight, bold: true, localized: false).Shadow = false;
        var caption = Label(card, "watchVideoText", "video", 24, Ink.WithAlpha(0.55f), TopRight, new Vector2(-40, 232), new Vector2(100, 32), bold: true, localized: false);
        caption.Shadow = false;
        frame.watchVideoButton = badge;
        frame.watchVideoText = caption.Object.Parent;
    }

    /// <summary>
    /// The timed second-chance offer: a card with a draining bar and a Continue control that asks for a video.
    /// Hidden; sets the frame's <c>secondChanceMenu</c> and <c>secondChanceFill</c>.
    /// </summary>
    public static SceneObject SecondChanceOffer(SceneObject stage, MiniGameFrame frame)
    {
        var menu = Modal(stage, "secondChanceMenu");
        var card = Card(menu, "secondChanceCard", new Vector2(580, 460), Vector2.Zero);
        Ribbon(card, "secondChanceRibbon", "Second chance?");
        Label(card, "secondChanceText", "Watch a video to keep going.", 34, Ink.WithAlpha(0.7f), Top, new Vector2(0, 100), new Vector2(500, 60)).Shadow = false;
        var track = Image(card, "secondChanceTrack", ArcadeArt.Get("scorePill"), Ink.WithAlpha(0.25f), Top, new Vector2(0, 190), new Vector2(440, 40), slice: 20);
        var fill = Image(track.Object, "secondChanceFill", Art.Art.Get("white"), Palette.Amber, Middle, Vector2.Zero, new Vector2(420, 24));
        fill.Fill = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        IconLabelButton(card, "ContinueButton", "Continue", new Vector2(0, -40), new Vector2(380, 110), frame.Continue, Style.Amber, "roundPlayIcon");
        frame.secondChanceMenu = menu;
        frame.secondChanceFill = fill;
        menu.Hide();
        return menu;
    }

    /// <summary>A push button with one of the arcade's own icons before its label.</summary>
    static UiButton IconLabelButton(SceneObject parent, string name, string key, Vector2 offset, Vector2 size, Action onClick, Style style, string icon)
    {
        // The button is made with no label or icon of its own, since both are added below as
        // children that can use ArcadeArt pictures.
        var b = Button(parent, name, null, Bottom, offset, size, onClick, style, null, null);
        // Pivot y = 1 is the bottom edge, so an offset is the gap under the button: Replay at -120
        // with height 110 spans 120 to 230 above the card's bottom, and Home at -24 with height 84
        // ends at 108, leaving 12 between them.
        b.Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        var ink = style == Style.Amber ? Rgba.Hex("#2a1702") : Palette.Text;
        float iconSize = size.Y * 0.5f;
        Image(b.Object, name + "Icon", ArcadeArt.Get(icon), ink, Left, new Vector2(size.X * 0.12f, -2), new Vector2(iconSize, iconSize)).Object.Get<UiRect>().Pivot = new Vector2(0, 0.5f);
        // The label moves right of centre to balance the icon. For a 380 × 110 button the icon is
        // 55 wide and starts at 45.6; the label is 265 wide, shifted by 24.75.
        var label = Label(b.Object, name + "Label", key, size.Y * 0.42f, ink, Middle, new Vector2(iconSize * 0.45f, -2), new Vector2(size.X - iconSize - 60, size.Y * 0.8f), bold: true);
        // Amber buttons carry dark ink, so only the other styles get a text shadow.
        label.Shadow = style != Style.Amber;
        return b;
    }

    static SceneObject Modal(SceneObject stage, string name)
    {
        var menu = FullScreen(stage, name);
        menu.Get<UiRect>().Modal = true;
        menu.Add<UiImage>(i => { i.Sprite = Art.Art.Get("white"); i.Color = Rgba.Hex("#120c1a").WithAlpha(0.62f); });
        return menu;
    }

    static SceneObject Card(SceneObject parent, string name, Vector2 size, Vector2 offset)
    {
        var card = Node(parent, name, Middle, offset, size);
        // a landscape stage is lower than a card made for portrait
        card.Get<UiRect>().FitInside = true;
        // room above for the ribbon that overhangs the card
        card.Get<UiRect>().FitMargin = 64;
        card.Add<UiImage>(i => { i.Sprite = ArcadeArt.Get("panelCard"); i.Slice = 40; i.SliceScale = 0.9f; });
        card.Add<PopIn>();
        return card;
    }

    static void Ribbon(SceneObject card, string name, string key)
    {
        // The offset of -30 lifts the ribbon so that it straddles the card's top edge.
        var r = Image(card, name, ArcadeArt.Get("panelRibbon"), Rgba.White, Top, new Vector2(0, -30), new Vector2(440, 96), slice: 24);
        Label(r.Object, name + "Label", key, 52, Rgba.White, Middle, new Vector2(0, -4), new Vector2(420, 80), bold: true);
    }

    static void RoundIcon(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 offset, Action onClick, Rgba accent)
    {
        // IconButton names its picture child after the button plus "Icon". The lines below find
        // the child by that name to swap in the arcade's picture, so both must change together.
        var b = IconButton(parent, name, "iconClose", anchor, offset, 104, onClick);
        b.Object.Child(name + "Icon").Get<UiImage>().Sprite = ArcadeArt.Get(icon);
        // With the pivot on the anchor's own corner, the offset is the margin from that corner:
        // (40, -190) at BottomLeft puts the button 40 in and 190 up.
        b.Object.Get<UiRect>().Pivot = anchor;
        b.Object.Get<UiImage>().Sprite = ArcadeArt.Get("scorePill");
        b.Object.Get<UiImage>().Slice = 30;
        b.Object.Get<UiImage>().SliceScale = 0.9f;
        b.Object.Child(name + "Icon").Get<UiImage>().Color = Rgba.White;
    }
}
