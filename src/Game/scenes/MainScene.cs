/*
 * Builds the object tree in one pass through Build, then leaves the running to the components and
 * click handlers wired up on the way. The title's objects hang below splashObj, the pop-up panels
 * share one screen layer, and their references go into fields of _TheGame and of the gallery,
 * whose code can show them later. Much of the wiring is by object name: animation clips,
 * ShowWhenGone, MenuScreen and the Child lookups find their targets by string, so a rename must be
 * made on both sides. When the "splash" object is gone, ShowWhenGone reveals the title menu, whose
 * buttons open panels or ask _TheGame for another screen.
 */
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Art;
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.SceneData;

/// <summary>
/// The main scene: the title splash in the world, the weapon menu and the panels on screen, the game manager
/// and the ad manager.
/// </summary>
public static class MainScene
{
    public const string Name = "mainScene";

    /// <summary>
    /// The order matters: the camera comes first because the title's anchors take it, the panel
    /// layer before the panels, and the weapon menu before the rate panel, which needs its gallery.
    /// The promotion places come last because they are handed finished screens.
    /// </summary>
    public static void Build()
    {
        var cam = new SceneObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.LocalPosition = new Vector3(0, 0, -10);
        // the title's logo and texts stay whole in any window; a taller or narrower one shows more backdrop around them
        var camera = cam.Add<OrthoCamera>(c => { c.Size = 5; c.FitView = TitleView; c.Background = Palette.Night; });

        new SceneObject("AdManager").Add<AdManager>();

        var gameObj = new SceneObject("_TheGame");
        var music = gameObj.Add<SoundSource>(s => { s.Clip = Sounds.MenuMusic; s.Loop = true; s.Volume = 0.35f; });
        // This one source is passed to the panels, the arcade list, the weapon menu and the title
        // buttons, so its volume here sets the click's loudness for them together.
        var click = new SceneObject("clickSound", gameObj).Add<SoundSource>(s => { s.Clip = Sounds.Click; s.Volume = 0.8f; });
        var game = gameObj.Add<_TheGame>();
        game.audSrc = click;

        // Order 50 against the title layer's 5 keeps a panel above the title's own buttons.
        var panels = Layer("Panels", 50, portrait: Portrait);
        var splashObj = BuildTitle(camera);

        // MenuScreen finds this field by the name "HexParticle". It is a root object and not a
        // child of splashObj, so it does not depend on the title being shown; the title has an
        // amber field of its own.
        var hexParticle = new SceneObject("HexParticle");
        hexParticle.LocalPosition = new Vector3(0, -6, 4);
        var menuHex = hexParticle.Add<Particles>(HexField(Palette.Ice, 5f));
        hexParticle.Add<ViewAnchor>(a => { a.Camera = camera; a.Offset = new Vector2(0, -1); a.Emitter = menuHex; a.KeepClearOfCovered = false; });
        game.splashObj = splashObj;
        // The list comes back as two objects, one for use over the weapon menu and one over the
        // title. The title's Arcade button opens the second, MiniGames2.
        var arcade = Minigames.ArcadeList.Build(click, game.SetujMGnaNulu);
        game.MiniGames1 = arcade.OverMenu;
        game.MiniGames2 = arcade.OverTitle;
        game.MoreGames1 = MoreGamesPanel(panels, "MoreGames1", click);
        game.MoreGames2 = MoreGamesPanel(panels, "MoreGames2", click);
        game.privacy1 = PrivacyPanel(panels, "privacy1", click);
        game.privacy2 = PrivacyPanel(panels, "privacy2", click);
        game.NoVideoPanel = MessagePanel(panels, "NoVideoPanel", "No video", "No video is ready right now. Please try again in a moment.", click);
        game.ExitPanel = ExitPanel(panels, game, click);

        // Needs the panel layer and the title to exist already. Its menu is hidden straight away
        // so that the scene opens on the title alone.
        var armory = WeaponMenuBuilder.Build(game, click, panels, splashObj);
        armory.MenuObj.Hide();
        game.menuObj = armory.MenuObj;
        game.rewardPanel = armory.RewardPanel;
        var gallery = armory.Gallery;
        gallery.ratePanel = RatePanel(panels, gallery, click);
        // The invitation's text is worked out here, once, so it keeps the count of games that held
        // when the scene was built.
        gallery.CheckMiniGames = MessagePanel(panels, "CheckMiniGames", "Arcade", ArcadeInvitation(), click);

        BuildTitleMenu(splashObj, game, click);
        // The daily panel is looked up by name, so whatever adds "DailyPanel" to the panel layer
        // has to run before this call.
        Promo.PromoPlaces.BuildMainScene(new Promo.MainScreens(splashObj, arcade.OverTitle, arcade.OverMenu, game.ExitPanel)
            { Daily = panels.Child("DailyPanel"), WeaponSelect = gallery.MoreGamesObj });
    }

    /// <summary>
    /// Returns a setup action for Add, so both hexagon fields share one look and differ in tint and
    /// speed. A speed of 5 gives particles 0.75 to 1.5, and 6 gives 0.9 to 1.8. At 7 a second
    /// living at most 7 seconds, about 49 are alive at once, well below the cap of 90.
    /// </summary>
    static Action<Particles> HexField(Rgba tint, float speed) => p =>
    {
        p.Sprite = Art.Art.Get("hex");
        p.Rate = 7; p.MaxParticles = 90;
        p.Lifetime = (4f, 7f); p.Speed = (speed * 0.15f, speed * 0.3f);
        p.Direction = 90; p.Spread = 25;
        p.StartSize = (0.25f, 0.7f); p.EndSizeFactor = 1.4f;
        p.StartColor = tint.WithAlpha(0.55f); p.EndColor = tint.WithAlpha(0f);
        p.Spin = (-40f, 40f);
        p.Shape = EmitShape.Box; p.EmitSize = new Vector2(18, 0.5f);
        p.Seed = 17;
    };

    // ----- title -----

    /// <summary>The world width and height the title camera always shows: the logo, the name and the tap line.</summary>
    static readonly Vector2 TitleView = new(9.6f, 10);

    /// <summary>
    /// Returns the title's root with two branches: "splash" holds what leaves on the first tap,
    /// while the backdrop, the hexagons and "titleContent" sit beside it and so remain when it is
    /// gone. Depth runs away from the camera at z -10: texts at 0, hexagons at 5, backdrop at 8.
    /// </summary>
    static SceneObject BuildTitle(OrthoCamera camera)
    {
        var splashObj = new SceneObject("splashObj");
        var back = new SceneObject("titleBackdrop", splashObj);
        back.LocalPosition = new Vector3(0, 0, 8);
        // The size given here is only a start, since FillView replaces it on start and in each
        // late update. 24 by 13.5 is 16:9, the same as FillView's default Aspect; a picture of
        // another shape needs Aspect set too. A view 9.6 by 10 gives a width of 10 * 16/9 * 1.02,
        // about 18.1, and a height of 10.2.
        var backdrop = back.Add<SpriteView>(s => { s.Sprite = Art.Art.Backdrop; s.Size = new Vector2(24, 13.5f); s.SortingOrder = -10; s.Opaque = true; s.Static = true; });
        back.Add<FillView>(f => { f.Camera = camera; f.Sprite = backdrop; });

        var hex = new SceneObject("hex", splashObj);
        hex.LocalPosition = new Vector3(0, -6, 5);
        var titleHex = hex.Add<Particles>(HexField(Palette.Amber, 6f));
        hex.Add<ViewAnchor>(a => { a.Camera = camera; a.Offset = new Vector2(0, -1); a.Emitter = titleHex; a.KeepClearOfCovered = false; });

        // ShowWhenGone watches for this name. The tap box below is centred at z 2, behind the
        // icons' boxes at z 0 as seen from the camera, so the icons lie in front of it.
        var splash = new SceneObject("splash", splashObj);
        // a tap anywhere in the window starts, whatever its shape
        splash.Add<HitBox>(h => { h.Size = new Vector3(400, 400, 0.2f); h.Center = new Vector3(0, 0, 2); });
        splash.Add<SoundSource>(s => s.Clip = Sounds.Whoosh);
        // the title and its prompt keep to the middle of what the banner leaves of the view
        splash.Add<ViewAnchor>(a => { a.Camera = camera; a.Anchor = new Vector2(0.5f, 0.5f); });
        // Kept out of "splash" on purpose of lifetime: the logo and name must stay when the splash
        // object goes, yet they use the same centre anchor so both groups line up.
        var content = new SceneObject("titleContent", splashObj);
        content.Add<ViewAnchor>(a => { a.Camera = camera; a.Anchor = new Vector2(0.5f, 0.5f); });

        var logo = new SceneObject("titleLogo", content);
        logo.LocalPosition = new Vector3(0, 1.6f, 0);
        logo.Add<SpriteView>(s => { s.Sprite = Art.Art.TitleLogo; s.Size = new Vector2(4.2f, 4.2f); });
        var title = new SceneObject("titleText", content);
        title.LocalPosition = new Vector3(0, -1.15f, 0);
        title.Add<TextView>(t => { t.Text = "ARMORY ARCADE"; t.CharacterSize = 0.95f; t.Bold = true; t.Color = Palette.Text; t.SortingOrder = 2; });
        var sub = new SceneObject("titleSub", content);
        sub.LocalPosition = new Vector3(0, -1.95f, 0);
        sub.Add<TextView>(t => { t.Text = "WEAPON SIMULATOR  •  ARCADE  •  JIGSAW"; t.CharacterSize = 0.34f; t.Color = Palette.Amber; t.SortingOrder = 2; });
        var tap = new SceneObject("tapText", splash);
        tap.LocalPosition = new Vector3(0, -3.6f, 0);
        tap.Add<TextView>(t => { t.Text = "TAP TO START"; t.CharacterSize = 0.42f; t.Bold = true; t.Color = Palette.Text; t.SortingOrder = 2; });

        // the icons keep to the view's bottom-left corner, above the banner strip
        var icons = new SceneObject("titleIcons", splash);
        icons.Add<ViewAnchor>(a => { a.Camera = camera; a.Anchor = Vector2.Zero; a.Offset = new Vector2(1.15f, 0.7f); });
        var share = TitleIcon(icons, "ShareObj", "iconShare", new Vector3(0, 0, 0));
        var rate = TitleIcon(icons, "RateObj", "iconStar", new Vector3(1.2f, 0, 0));
        var more = TitleIcon(icons, "MoreObj", "iconMore", new Vector3(2.4f, 0, 0));

        var anim = splash.Add<AnimationController>();
        // Starts with alpha 0, so the glow is unseen until the exit clip fades it in; it sits at z
        // 1, behind the logo at z 0.
        var burst = new SceneObject("burst", splash);
        burst.LocalPosition = new Vector3(0, 1.6f, 1);
        burst.Add<SpriteView>(s => { s.Sprite = Art.Art.Get("glow"); s.Size = new Vector2(6, 6); s.Color = Palette.Amber.WithAlpha(0f); s.SortingOrder = -1; });

        // The last key equals the first, full opacity at 0 and at 1.6 seconds, so the pulse loops
        // without a jump.
        anim.AddState("idle", new AnimClip("idle") { Loop = true }
            .Fade("tapText", (0f, 1f), (0.8f, 0.25f), (1.6f, 1f)));
        // Paths are relative to "splash", hence "titleIcons/ShareObj". The icons' positions are
        // read while the clip is built, so they must be placed before this. Each drops 4 units in
        // half a second, 0.05 seconds after the one before: RateObj goes from (1.2, 0) at 0.05 to
        // (1.2, -4) at 0.55. The burst's tracks end last, at 0.9.
        anim.AddState("splashExit", new AnimClip("splashExit")
            .Fade("burst", (0f, 0f), (0.15f, 0.8f), (0.9f, 0f))
            .Scale("burst", (0f, Vector3.One), (0.9f, new Vector3(3.5f, 3.5f, 1)))
            .Scale("tapText", (0f, Vector3.One), (0.2f, new Vector3(1.25f, 1.25f, 1)))
            .Fade("tapText", (0f, 1f), (0.3f, 0f))
            .Move("titleIcons/ShareObj", (0f, share.LocalPosition), (0.5f, share.LocalPosition + new Vector3(0, -4, 0)))
            .Move("titleIcons/RateObj", (0.05f, rate.LocalPosition), (0.55f, rate.LocalPosition + new Vector3(0, -4, 0)))
            .Move("titleIcons/MoreObj", (0.1f, more.LocalPosition), (0.6f, more.LocalPosition + new Vector3(0, -4, 0))));
        anim.DefaultState = "idle";

        splash.Add<splashSc>(s => { s.ShareObj = share; s.RateObj = rate; s.MoreObj = more; });
        return splashObj;
    }

    /// <summary>
    /// The name is part of the exit clip's path. Disc and picture use orders 3 and 4, above the
    /// texts at 2. Icons are one unit wide and placed 1.2 apart, which leaves a gap of 0.2 between
    /// their hit boxes.
    /// </summary>
    static SceneObject TitleIcon(SceneObject parent, string name, string icon, Vector3 pos)
    {
        var o = new SceneObject(name, parent);
        o.LocalPosition = pos;
        o.Add<SpriteView>(s => { s.Sprite = Art.Art.Get("disc"); s.Size = new Vector2(1f, 1f); s.SortingOrder = 3; });
        o.Add<HitBox>(h => h.Size = new Vector3(1f, 1f, 0.2f));
        var ic = new SceneObject(name + "Icon", o);
        ic.Add<SpriteView>(s => { s.Sprite = Art.Art.Get(icon); s.Size = new Vector2(0.5f, 0.5f); s.SortingOrder = 4; s.Color = Palette.Text; });
        return o;
    }

    /// <summary>The title's own controls, shown once the splash has gone.</summary>
    static void BuildTitleMenu(SceneObject splashObj, _TheGame game, SoundSource click)
    {
        var layer = Layer("titleUI", 5, portrait: Portrait);
        layer.SetParent(splashObj);
        // across the window less a margin: a row where it fits, rows where it does not
        var menu = Node(layer, "titleMenu", Bottom, new Vector2(0, -28), new Vector2(-48, 80), new Vector2(0.5f, 1));
        // Replaces the single bottom anchor with one stretched along the bottom edge, which turns
        // the width of -48 into "the layer's width less 48". The three buttons need 3 * 230 + 2 *
        // 20 = 730, so they share a row from a layer width of 778 upwards.
        var rect = menu.Get<UiRect>();
        rect.AnchorMin = new Vector2(0, 1); rect.AnchorMax = new Vector2(1, 1);
        menu.Add<UiFlow>(f => { f.Spacing = new Vector2(20, 16); f.FitHeight = true; f.Align = new Vector2(0.5f, 1); });
        Button(menu, "WeaponsBtn", "Weapons", Middle, Vector2.Zero, new Vector2(230, 72), () => OpenScreen(1), Style.Amber, "iconShield", click);
        // The panel fields of game are read when the button is pressed, not when it is built.
        Button(menu, "ArcadeBtn", "Arcade", Middle, Vector2.Zero, new Vector2(230, 72), () => { game.MiniGames2.Show(); AdManager.HideBanner(); }, Style.Steel, "iconPad", click);
        Button(menu, "PrivacyBtn", "Privacy", Middle, Vector2.Zero, new Vector2(230, 72), () => game.privacy2.Show(), Style.Steel, "iconLock", click);
        menu.Hide();
        // The watcher sits on the layer and not on the menu, because the menu is hidden and the
        // layer is not.
        layer.Add<ShowWhenGone>(s => { s.watched = "splash"; s.show = menu; });
    }

    /// <summary>
    /// Only leaves a request in _TheGame's static fields; the screen number is written before the
    /// flag, so whoever sees the flag finds the right number.
    /// </summary>
    static void OpenScreen(int menu)
    {
        _TheGame.MenuInt = menu;
        _TheGame.changeMenu = true;
    }

    // ----- panels -----

    static SceneObject MoreGamesPanel(SceneObject layer, string name, SoundSource click)
    {
        var panel = Panel(layer, name, "More games", new Vector2(760, 470), click);
        var card = panel.Child(name + "Card");
        // Titles and lines are paired by index and the loop counts titles, so a new row needs an
        // entry in both.
        string[] titles = { "Tank Rally", "Sky Patrol", "Harbor Builder" };
        string[] lines = { "Arcade tank racing", "Propeller plane dogfights", "Build a busy port" };
        for (int i = 0; i < titles.Length; i++)
        {
            // Rows are 90 high at steps of 104, so they start at 110, 214 and 318 and the last
            // ends at 408 in a card 470 high; a fourth would end at 512 and needs a taller card.
            var row = Node(card, $"{name}Row{i}", Top, new Vector2(0, 110 + i * 104), new Vector2(660, 90), new Vector2(0.5f, 0));
            row.Add<UiImage>(im => { im.Sprite = Art.Art.Get("btnSteel"); im.Slice = 40; im.SliceScale = 0.5f; });
            // A bare UiButton, unlike those made by Button, is not given the click source, so the
            // row plays the sound itself.
            row.Add<UiButton>().OnClick(() => { click.PlayOneShot(Sounds.Click); AdManager.MoreGames(); });
            Image(row, "icon", Art.Art.Get("iconPad"), Palette.Ice, Left, new Vector2(48, 0), new Vector2(54, 54));
            Label(row, "title", titles[i], 28, Palette.Text, Left, new Vector2(96, -14), new Vector2(460, 36), TextAlign.MiddleLeft, true, false);
            Label(row, "line", lines[i], 20, Palette.TextDim, Left, new Vector2(96, 18), new Vector2(460, 28), TextAlign.MiddleLeft, false, false);
        }
        return panel;
    }

    static SceneObject PrivacyPanel(SceneObject layer, string name, SoundSource click)
    {
        var panel = Panel(layer, name, "Privacy", new Vector2(760, 440), click);
        Label(panel.Child(name + "Card"), name + "Text",
            "Armory Arcade keeps your settings on this computer.\nAdverts and statistics go through the host;\nits log lives in the data folder.\nNothing else leaves your machine.",
            24, Palette.Text, Middle, new Vector2(0, 40), new Vector2(660, 220), localized: false).Wrap = true;
        return panel;
    }

    /// <summary>
    /// The index is the number, so "No" must stay to keep Counts[3] as "Three", although zero games
    /// returns another sentence.
    /// </summary>
    static readonly string[] Counts = { "No", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Ten", "Eleven", "Twelve", "Thirteen" };

    /// <summary>The prompt after a few weapons, saying what the arcade really holds now.</summary>
    public static string ArcadeInvitation()
    {
        int games = 0; bool jigsaw = false;
        // Tiles that cannot be played are left out, and the jigsaw is noted apart from the count.
        // Four playable tiles with the jigsaw among them give "Three small games and a jigsaw wait
        // in the arcade."; from 14 games on, the count is written in digits.
        foreach (var g in Minigames.ArcadeTable.Tiles)
        {
            if (!g.Playable) continue;
            if (g.Scene == Jigsaw.JigsawScene.Name) jigsaw = true; else games++;
        }
        string count = games < Counts.Length ? Counts[games] : games.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string what = games == 1 ? "small game" : "small games";
        if (games == 0) return jigsaw ? "A jigsaw waits in the arcade." : "The arcade opens soon.";
        return jigsaw ? $"{count} {what} and a jigsaw wait in the arcade." : $"{count} {what} wait in the arcade.";
    }

    /// <summary>
    /// Relies on Panel naming its inner card after the panel plus "Card". Ok hides the panel and
    /// does not destroy it, so the same one can be shown again.
    /// </summary>
    static SceneObject MessagePanel(SceneObject layer, string name, string title, string body, SoundSource click)
    {
        var panel = Panel(layer, name, title, new Vector2(640, 340), click);
        var card = panel.Child(name + "Card");
        Label(card, name + "Text", body, 24, Palette.Text, Middle, new Vector2(0, 10), new Vector2(540, 120), localized: false).Wrap = true;
        // The pivot is moved to the button's lower edge, so the offset of -32 leaves 32 between
        // that edge and the card's bottom, whatever the button's height.
        Button(card, name + "Ok", "Ok", Bottom, new Vector2(0, -32), new Vector2(200, 62), () => panel.Hide(), Style.Amber, null, click)
            .Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        return panel;
    }

    static SceneObject ExitPanel(SceneObject layer, _TheGame game, SoundSource click)
    {
        var panel = Panel(layer, "ExitPanel", "Leave", new Vector2(640, 340), click);
        var card = panel.Child("ExitPanelCard");
        Label(card, "ExitPanelText", "Leave Armory Arcade?", 28, Palette.Text, Middle, new Vector2(0, 0), new Vector2(540, 60));
        Button(card, "ExitQuit", "Quit", Bottom, new Vector2(-120, -32), new Vector2(200, 62), game.ExitGame, Style.Steel, null, click).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        Button(card, "ExitStay", "Stay", Bottom, new Vector2(120, -32), new Vector2(200, 62), () => panel.Hide(), Style.Amber, null, click).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        return panel;
    }

    /// <summary>
    /// Each button reports its answer to the gallery first and then hides the panel. rateNotSure is
    /// also handed to Panel itself, next to the click source. Buttons 190 wide at -210, 0 and 210
    /// leave gaps of 20.
    /// </summary>
    static SceneObject RatePanel(SceneObject layer, menuHolderS gallery, SoundSource click)
    {
        var panel = Panel(layer, "ratePanel", "Enjoying the armory?", new Vector2(680, 360), click, gallery.rateNotSure);
        var card = panel.Child("ratePanelCard");
        Label(card, "ratePanelText", "A rating helps a small studio a lot.", 26, Palette.Text, Middle, new Vector2(0, -10), new Vector2(580, 60));
        Button(card, "rateLater", "Not sure", Bottom, new Vector2(-210, -32), new Vector2(190, 62), () => { gallery.rateNotSure(); panel.Hide(); }, Style.Steel, null, click)
            .Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        Button(card, "rateNo", "No thanks", Bottom, new Vector2(0, -32), new Vector2(190, 62), () => { gallery.rateNo(); panel.Hide(); }, Style.Steel, null, click)
            .Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        Button(card, "rateNow", "Rate", Bottom, new Vector2(210, -32), new Vector2(190, 62), () => { gallery.rate(); panel.Hide(); }, Style.Amber, "iconStar", click)
            .Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        panel.Add<Gallery.RatePanelShown>(r => r.gallery = gallery);
        return panel;
    }
}

/// <summary>Shows its object once a watched object no longer exists.</summary>
public sealed class ShowWhenGone : Component
{
    /// <summary>
    /// The name is looked up once, in OnStart, so both fields must be set before then and the
    /// watched object must already exist.
    /// </summary>
    public string watched;
    public SceneObject show;
    SceneObject target;

    protected override void OnStart() => target = SceneObject.FindAny(watched);

    protected override void OnUpdate()
    {
        // A target that was not found counts as gone and shows the object at once. The test runs
        // on each update, so after the target is gone, hiding the object itself is undone on the
        // next one; hide a parent instead.
        if (!show.ActiveSelf && (target == null || !target.Alive)) show.Show();
    }
}

/// <summary>The weapon menu's own life: the menu's hexagons drift only while it is shown.</summary>
public sealed class MenuScreen : Component
{
    protected override void OnEnabled()
    {
        var p = SceneObject.Find("HexParticle")?.Get<Particles>();
        if (p != null) { p.PlaybackSpeed = 1; p.EmissionEnabled = true; }
    }

    protected override void OnDisabled()
    {
        // Only emission stops; hexagons already in flight live out their time, up to 7 seconds. A
        // field that no longer exists is skipped.
        var p = SceneObject.FindAny("HexParticle")?.Get<Particles>();
        if (p != null) p.EmissionEnabled = false;
    }
}
