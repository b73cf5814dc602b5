/*
 * Builds the weapon menu's object tree in code and wires it to a menuHolderS, which is created
 * early because the buttons bind to its methods. Build lays out the gallery page from back to
 * front, then the grid page, then the offer panel, and passes the gallery references to the parts
 * it drives: picture, panels and timer text. Private helpers make the separate panels, while
 * Stretch turns edge insets into anchors for most of the layout. Layout coordinates run downwards
 * from the top, so negative y offsets on bottom-anchored items point up. Buttons leave the screen
 * through Open, which sets two statics on _TheGame, or open other panels through BottomAction.
 */
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Art;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;
using ArmoryArcade.SceneData;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Gallery;

/// <summary>
/// The weapon menu screen: the gallery page (one weapon at a time with its unlock offer) and the all-weapons page
/// (the main menu's slides), the gallery component, the automatic offer panel and the daily reward.
/// </summary>
public static class WeaponMenuBuilder
{
    /// <summary>
    /// RewardPanel is the same object as Gallery.rewardPanel, the offer on the stage and not the
    /// daily reward's panel.
    /// </summary>
    public sealed record Built(SceneObject MenuObj, menuHolderS Gallery, SceneObject RewardPanel);

    /// <summary>
    /// NoVideoPanel is read from game here, so it must be set before this call. MiniGames1,
    /// MoreGames1 and privacy1 are read at each click and may be set later.
    /// </summary>
    public static Built Build(_TheGame game, SoundSource click, SceneObject panels, SceneObject splashObj)
    {
        var layer = Layer("menuObj", 10, portrait: Portrait);
        var holder = FullScreen(layer, "menuHolder");
        var page1 = FullScreen(holder, "galleryPage");
        var page2 = FullScreen(holder, "gridPage");

        // The gallery object gets no parent, so it does not sit under the layer it receives as
        // Menu, and hiding that layer does not hide it.
        var galleryObj = new SceneObject("Gallery");
        var gallery = galleryObj.Add<menuHolderS>(g =>
        {
            g.menuHolder = holder;
            g.Menu = layer; g.Splash = splashObj;
            g.NoVideoPanel = game.NoVideoPanel;
            g.swapW = Synth.Whoosh(0.22f);
            g.weaponsImages = new GalleryPictures();
        });

        // Built before the bottom bar, whose first button captures the result to open the daily
        // reward.
        var daily = DailyPanelBuilder.Build(panels, click);

        Backdrop(page1);
        // top bar
        var bar = Stretch(page1, "topBar", 0, 0, 0, -1, anchorTop: true, height: 92);
        bar.Add<UiImage>(i => { i.Sprite = Art.Art.Get("white"); i.Color = Rgba.Hex("#0b0e15").WithAlpha(0.85f); });
        Image(bar, "topRule", Art.Art.Get("white"), Palette.Amber.WithAlpha(0.6f), BottomLeft, Vector2.Zero, new Vector2(4000, 2));
        IconButton(page1, "back", "iconBack", TopLeft, new Vector2(52, 46), 60, () => Open(0), click);
        // The 236 inset clears the icons on the right: the innermost is centred 172 in and 58
        // wide, so it reaches 201. The left inset matches to keep the title centred, and 16 + 60 /
        // 2 puts its middle at 46, level with the icons.
        var titleBox = Stretch(page1, "zorbGunsBox", 236, 16, 236, 0, anchorTop: true, height: 60);
        Label(titleBox, "galleryTitle", "Weapon gallery", 38, Palette.Text, Middle, Vector2.Zero, new Vector2(0, 0), bold: true)
            .Object.Parent.Get<UiRect>().Fill();
        IconButton(page1, "gridBtn", "iconMore", TopRight, new Vector2(-172, 46), 58, gallery.RightBut, click);
        IconButton(page1, "menuShare", "iconShare", TopRight, new Vector2(-106, 46), 58, gallery.share, click);
        // The manager is looked up at each click, so it need not exist while the menu is built;
        // when none is found, no rating is requested.
        IconButton(page1, "menuRate", "iconStar", TopRight, new Vector2(-40, 46), 58, () => SceneObject.Find("AdManager")?.Get<AdManager>()?.RateApp(), click);

        // the stage with the weapon picture
        var stage = Stretch(page1, "stage", 18, 104, 18, 190);
        stage.Add<UiImage>(i => { i.Sprite = Art.Art.Get("frame"); i.Slice = 44; i.SliceScale = 0.6f; i.RaycastTarget = false; });
        var glow = Stretch(stage, "stageGlow", 60, 30, 60, 60);
        glow.Add<UiImage>(i => { i.Sprite = Art.Art.Get("glow"); i.Color = Palette.Amber.WithAlpha(0.16f); i.RaycastTarget = false; });
        // clear of the arrows on either side, whose outer edge is 88 units in
        var picture = Stretch(stage, "ImageToChange", 104, 84, 104, 124);
        picture.Add<UiImage>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
        picture.Add<SoundSource>(s => s.Volume = 0.7f);
        // An empty path animates this object itself. The picture is fully opaque after 0.18 s,
        // while its scale runs on to 0.3 s. No default state is set here, so the state has to be
        // played by name.
        picture.Add<AnimationController>().AddState("weaponChangeAnim", new AnimClip("weaponChangeAnim")
            .Scale("", (0f, 0.86f, Ease.Linear), (0.3f, 1f, Ease.Back))
            .Fade("", (0f, 0.2f), (0.18f, 1f)));
        gallery.ImageToChange = picture;

        // The caption component sits on the stage, the picture's parent. Its labels start empty
        // and are only wired up here.
        var caption = picture.Parent.Add<GalleryCaption>();
        var nameBox = Stretch(stage, "weaponNameBox", 120, 14, 120, 0, anchorTop: true, height: 44);
        caption.nameText = Label(nameBox, "weaponName", "", 34, Palette.Text, Middle, Vector2.Zero, Vector2.Zero, bold: true, localized: false);
        caption.nameText.Object.Parent.Get<UiRect>().Fill();
        var kindBox = Stretch(stage, "weaponKindBox", 120, 54, 120, 0, anchorTop: true, height: 26);
        caption.kindText = Label(kindBox, "weaponKind", "", 20, Palette.TextDim, Middle, Vector2.Zero, Vector2.Zero, localized: false);
        caption.kindText.Object.Parent.Get<UiRect>().Fill();
        var badge = Node(stage, "badge", TopLeft, new Vector2(82, 34), new Vector2(128, 34));
        caption.badge = badge.Add<UiImage>(i => { i.Sprite = Art.Art.Get("pill"); i.Slice = 15; i.SliceScale = 1; i.RaycastTarget = false; });
        caption.badgeText = Label(badge, "badgeLabel", "", 18, Rgba.Hex("#0b0e15"), Middle, Vector2.Zero, new Vector2(120, 30), bold: true, localized: false);
        caption.badgeText.Shadow = false;
        caption.counterText = Label(stage, "positionLabel", "", 20, Palette.TextDim, TopRight, new Vector2(-80, 34), new Vector2(110, 30), localized: false);

        var left = IconButton(stage, "leftButton", "iconBack", Left, new Vector2(50, 0), 76, gallery.prevWeapon, click);
        var right = IconButton(stage, "RightBut", "iconBack", Right, new Vector2(-50, 0), 76, gallery.nextWeapon, click);
        // Both arrows use the same left-pointing icon, so this one is turned half a circle. The
        // child is found by the button's name plus "Icon": renaming the button means changing this
        // string too.
        right.Object.Child("RightButIcon").LocalEuler = new Vector3(0, 0, 180);

        // the open control sits on the stage, so the unlock offer over a locked weapon covers it
        var open = Button(stage, "buttonStart", "Open", Bottom, new Vector2(0, -40), new Vector2(250, 70), null, Style.Amber, "iconPlay");
        open.Object.Add<SoundSource>(s => s.Clip = Sounds.Click);
        var starter = open.Object.Add<buttonStart>();
        open.OnClick(starter.selectButton);

        // Built after the open button so that it is drawn over it; moving this line above the
        // button would leave Open uncovered on a locked weapon.
        gallery.rewardPanel = RewardPanel(stage, gallery, click);
        gallery.MoreGamesObj = MoreGamesEntry(stage, click);
        // the arrows stay on top of whatever a stop shows (the more-games entry carries an advert in its middle)
        left.Object.MoveToFront();
        right.Object.MoveToFront();

        var bottom = Stretch(page1, "bottomBar", 18, 0, 18, 24, anchorBottom: true, height: 70);
        // The order here is a contract: the index picks the object name below, the amber style for
        // index 1, and the case in BottomAction.
        string[] keys = { "Daily", "Arcade", "More games", "Privacy" };
        for (int i = 0; i < keys.Length; i++)
        {
            var cell = Node(bottom, "bottomCell" + i, TopLeft, Vector2.Zero, Vector2.Zero);
            var r = cell.Get<UiRect>();
            // Each cell spans a quarter of the bar, less 12 units, which become the gap between
            // neighbours. For i = 1 the anchors are 0.25 and 0.5; in a bar 984 wide the quarter is
            // 246 and the cell 234.
            r.AnchorMin = new Vector2(i / 4f, 0); r.AnchorMax = new Vector2((i + 1) / 4f, 1); r.Size = new Vector2(-12, 0); r.Offset = Vector2.Zero; r.Pivot = new Vector2(0.5f, 0.5f);
            // A for loop's variable is shared by the lambdas made in it. Without this copy each
            // button would pass 4, the value after the loop, and BottomAction would do nothing.
            int k = i;
            var b = Button(cell, new[] { "DailyBtn", "ArcadeBtn", "MoreBtn", "PrivacyBtn" }[i], keys[i], Middle, Vector2.Zero, new Vector2(236, 66), null,
                i == 1 ? Style.Amber : Style.Steel, null, click);
            // Replaces the fixed 236 by 66 size given above, so the button follows its cell's
            // width.
            b.Object.Get<UiRect>().Fill();
            // the label keeps to the stretched control, shrinking its text where the cell is narrow
            b.Object.Child(b.Object.Name + "Label").Get<UiRect>().Fill(12);
            b.OnClick(() => BottomAction(k, game, daily));
        }

        // the gallery page holds still most of the time: its pictures are kept and copied, not drawn again
        foreach (var g in page1.GetAllInChildren<UiGraphic>()) g.Static = true;

        // The main menu's slides are not children of this page, so the component shows and hides
        // them along with it.
        page2.Add<ShowWhileActive>(s => s.target = MainMenuBuilder.Build(click));
        IconButton(page2, "galleryBtn", "iconPlay", TopRight, new Vector2(-52, 46), 58, gallery.leftButton, click);

        gallery.rewardInterstPanel = OfferPanel(panels, gallery, click);
        return new Built(layer, gallery, gallery.rewardPanel);
    }

    /// <summary>
    /// The index is the button's place in Build's keys array; a value outside 0 to 3 does nothing.
    /// </summary>
    static void BottomAction(int which, _TheGame game, dailyScript daily)
    {
        switch (which)
        {
            case 0: daily.checkPosOpen(); break;
            case 1: game.MiniGames1?.Show(); AdManager.HideBanner(); break;
            case 2: game.MoreGames1?.Show(); break;
            case 3: game.privacy1?.Show(); break;
        }
    }

    /// <summary>
    /// Only records the request: the number goes in first, then the flag that asks for the change.
    /// The weapon screen's Back leaves by the same pair with menu 1.
    /// </summary>
    static void Open(int menu)
    {
        _TheGame.MenuInt = menu;
        _TheGame.changeMenu = true;
    }

    /// <summary>A rectangle inset from its parent's edges; with a height it is a strip along the top or bottom.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, float left, float top, float right, float bottom,
        bool anchorTop = false, bool anchorBottom = false, float height = 0)
    {
        var o = new SceneObject(name, parent);
        var r = o.Add<UiRect>();
        r.Pivot = new Vector2(0.5f, 0.5f);
        // The top strip wins if both flags are set, and height counts only for strips.
        if (anchorTop)
        {
            // Anchored to the top edge, with bottom ignored. The gallery title's box (236, 16,
            // 236, height 60) gets size (-472, 60) and offset (0, 46), the strip's middle.
            r.AnchorMin = new Vector2(0, 0); r.AnchorMax = new Vector2(1, 0);
            r.Size = new Vector2(-(left + right), height);
            r.Offset = new Vector2((left - right) / 2, top + height / 2);
        }
        else if (anchorBottom)
        {
            // Anchored to the bottom edge, with top ignored. The bottom bar (bottom 24, height 70)
            // gets offset -59, so it covers 24 to 94 units above the edge.
            r.AnchorMin = new Vector2(0, 1); r.AnchorMax = new Vector2(1, 1);
            r.Size = new Vector2(-(left + right), height);
            r.Offset = new Vector2((left - right) / 2, -bottom - height / 2);
        }
        else
        {
            // The size is relative to the parent, hence negative. Unequal insets shift the centre
            // by half their difference: the stage's 104 above and 190 below give a height of -294
            // and an offset of -43, upwards.
            r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One;
            r.Size = new Vector2(-(left + right), -(top + bottom));
            r.Offset = new Vector2((left - right) / 2, (top - bottom) / 2);
        }
        return o;
    }

    // the unlock offer over a locked weapon; the arrows at the stage's sides stay free
    static SceneObject RewardPanel(SceneObject stage, menuHolderS gallery, SoundSource click)
    {
        // The side inset of 100 leaves 12 units beyond the arrows' inner reach of 88.
        var panel = Stretch(stage, "rewardPanel", 100, 8, 100, 8);
        panel.Add<UiImage>(i => { i.Sprite = Art.Art.Get("card"); i.Slice = 44; i.SliceScale = 0.6f; i.Color = Rgba.White.WithAlpha(0.93f); });
        var lockImg = Image(panel, "rewardLock", GalleryArt.Get("lockBig"), Rgba.White, Middle, new Vector2(0, -70), new Vector2(120, 120));
        var textBox = Stretch(panel, "rewardTextBox", 24, 0, 24, 0);
        // These lines replace the anchors, size and offset Stretch has just set: the box becomes a
        // strip 90 high, centred 30 below the panel's middle, still 24 in from either side.
        textBox.Get<UiRect>().AnchorMin = new Vector2(0, 0.5f); textBox.Get<UiRect>().AnchorMax = new Vector2(1, 0.5f);
        textBox.Get<UiRect>().Size = new Vector2(-48, 90); textBox.Get<UiRect>().Offset = new Vector2(0, 30);
        Label(textBox, "rewardTitle", "Locked weapon", 32, Palette.Amber, Top, new Vector2(0, 0), new Vector2(520, 40), bold: true);
        Label(textBox, "rewardText", "Watch a short video to unlock it for good.", 22, Palette.Text, Top, new Vector2(0, 46), new Vector2(520, 34));
        var watch = Button(panel, "watchVideo", "Unlock with a video", Bottom, new Vector2(0, -40), new Vector2(340, 70), gallery.PrikaziRewardVideo, Style.Amber, "iconPlay", click);
        var anim = panel.Add<AnimationController>();
        // The clip finds the lock by its object name, so the two must change together. PlayOnShow
        // replays this state whenever the panel is enabled, so the lock pops each time and not
        // just the first.
        anim.AddState("show", new AnimClip("show").Scale("rewardLock", (0f, 0.6f, Ease.Linear), (0.35f, 1f, Ease.Back)));
        anim.DefaultState = "show";
        panel.Add<PlayOnShow>(p => p.state = "show");
        // Starts hidden; the gallery holds the reference that brings it up.
        panel.Hide();
        return panel;
    }

    /// <summary>
    /// The gallery's last stop, matching the extra entry GalleryPictures counts after the weapons.
    /// It starts hidden, and its button goes straight to AdManager.
    /// </summary>
    static SceneObject MoreGamesEntry(SceneObject stage, SoundSource click)
    {
        var panel = Stretch(stage, "MoreGamesObj", 100, 80, 100, 20);
        Label(panel, "moreTitle", "More games", 40, Palette.Amber, Top, new Vector2(0, 10), new Vector2(600, 50), bold: true);
        Label(panel, "moreText", "Tanks, planes and harbours from the same workshop.", 22, Palette.Text, Top, new Vector2(0, 70), new Vector2(600, 34));
        Button(panel, "moreOpen", "Show me", Bottom, new Vector2(0, -30), new Vector2(260, 68), AdManager.MoreGames, Style.Amber, "iconMore", click);
        panel.Hide();
        return panel;
    }

    static SceneObject OfferPanel(SceneObject panels, menuHolderS gallery, SoundSource click)
    {
        // Closing the panel and pressing "No thanks" both run CancelRewInt, so either way out
        // counts as a refusal.
        var panel = Panel(panels, "rewardInterstPanel", "Free unlock", new Vector2(680, 420), click, gallery.CancelRewInt);
        var card = panel.Child("rewardInterstPanelCard");
        Label(card, "offerText", "Watch one short advert and this weapon is yours.", 24, Palette.Text, Top, new Vector2(0, 106), new Vector2(600, 40));
        var ring = Image(card, "timerRing", GalleryArt.Get("ring"), Palette.Amber, Middle, new Vector2(0, 20), new Vector2(120, 120));
        // The ring makes a turn every 4 seconds and is not tied to the number inside it, which the
        // gallery writes through TimerTxt.
        ring.Object.Add<Spin>(s => s.DegreesPerSecond = -90);
        gallery.TimerTxt = Label(card, "TimerTxt", "5", 56, Palette.Amber, Middle, new Vector2(0, 20), new Vector2(120, 80), bold: true, localized: false);
        // Position is measured to the button's lower edge, since pivot y 1 is the bottom: both
        // buttons stand 32 units above the card's lower edge.
        Button(card, "offerNo", "No thanks", Bottom, new Vector2(-150, -32), new Vector2(250, 64), () => gallery.CancelRewInt(), Style.Steel, null, click)
            .Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        Button(card, "offerYes", "Unlock now", Bottom, new Vector2(150, -32), new Vector2(250, 64), gallery.PrikaziRewardInt, Style.Amber, "iconPlay", click)
            .Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        return panel;
    }
}
