/*
 * Builds the whole jigsaw scene from one call to Build: random numbers, pictures, ads and sound
 * first, then the menu camera with the wheel under it, the board, the menu controls, the panels
 * and the intro. One MainMenuControl is passed through nearly all the builders; they store the
 * objects they make in its fields and wire buttons to its methods. The order matters because later
 * builders use what earlier ones made: the wheel fills four places on the ad controller, and the
 * intro needs the board's PieceGenerator.
 */
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Art;
using ArmoryArcade.Localization;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// "MainSceneJigsaw": the picture wheel seen by the menu camera, the board with its own camera, the screens' controls
/// and the panels. Layout and artwork are data here; behaviour lives in the components.
/// </summary>
public static class JigsawScene
{
    /// <summary>
    /// JigsawBench registers and loads the scene by this string, so both sides must go on using the
    /// constant.
    /// </summary>
    public const string Name = "MainSceneJigsaw";
    /// <summary>Radius of the picture wheel in world units.</summary>
    public const float WheelRadius = 5.6f;
    /// <summary>
    /// Distance from the menu camera to the front of the wheel before it is tilted. The camera,
    /// backdrop, wheel and intro are all placed from it, so changing it moves them together and
    /// keeps their order in depth.
    /// </summary>
    const float CameraDistance = 10.4f;


    public static void Build()
    {
        // straight into the jigsaw (--scene) the gate screen has not loaded the texts yet
        if (TextManager.GetText("JIGSAW PUZZLES") == "JIGSAW PUZZLES") TextManager.LoadLanguage("local_en");

        // Has to come before the intro is made further down, because the intro's pieces take their
        // random numbers from here. Started later, a seeded run would cut the intro from the
        // unseeded generator that the field begins with.
        JigsawRandom.Start();
        // This one list is shared: the asset holder, the menu, each wheel item and the intro all
        // get the same object, and they refer to a picture by its index in it.
        var pictures = JigsawPictures.Build();
        var set = new Set { setID = 0, setName = JigsawPictures.SetName, setImages = pictures };
        new SceneObject("AssetsHolder").Add<AssetsHolder>(h => h.importedSet = set);
        new SceneObject("adsOmbrix").Add<adsOmbrix>();
        BuildAudio();

        var camObj = new SceneObject("mainMenu");
        camObj.LocalPosition = new Vector3(0, 0, -CameraDistance);
        camObj.Tag = "MainCamera";
        var menuCam = camObj.Add<OrthoCamera>(c => { c.Size = 3f; c.Background = Rgba.Hex("#1c2336"); });
        // At 100 pixels to a unit, 1400 is 14 units and 1340 is 13.4. The wheel spans 2 × 5.6 plus
        // one picture width of 1.8, which is 13 units, so a larger WheelRadius calls for larger
        // widths here too.
        camObj.Add<ScaleWidthCamera>(s => { s.targetWidth = 1400; s.portraitTargetWidth = 1340; s.pixelsToUnits = 100; s.minHeight = 8.8f; });
        var backdrop = new SceneObject("menuBackdrop", camObj);
        // Being a child of the camera, the backdrop keeps its place in the view. It sits 40.4
        // units away, while the far side of the wheel is at most 10.4 + 2 × 5.6 = 21.6 units away,
        // so it stays behind every picture.
        backdrop.LocalPosition = new Vector3(0, 0, CameraDistance + 30);
        backdrop.Add<SpriteView>(s => { s.Sprite = MenuBackdrop(); s.Size = new Vector2(60, 60); s.Opaque = true; s.SortingOrder = -20; });

        var tilt = new SceneObject("wheelTilt", camObj);
        // The wheel's centre goes one radius beyond CameraDistance, at 10.4 + 5.6 = 16, so that
        // the item at the front comes out about 10.4 units from the camera.
        tilt.LocalPosition = new Vector3(0, 0.4f, CameraDistance + WheelRadius);
        tilt.LocalEuler = new Vector3(-22, 0, 0);
        // The wheel is a separate object under the tilt, so it can turn about its own upright axis
        // while the parent keeps the lean of 22 degrees. Turning the tilted object itself would
        // mix the two rotations.
        var wheel = new SceneObject("wheel", tilt);
        var menu = wheel.Add<MainMenuControl>(m => { m.mainMenu = menuCam; m.pictures = pictures; });

        // The field called wheel is given the camera object, which is the ancestor of the wheel,
        // and not the wheel object made above.
        var nativeAds = new SceneObject("NativeAds").Add<NativeADControlJig>(n => n.wheel = camObj);
        // Icon and app are paired by position: entry i of PromoIcons goes with the artwork named
        // "promo" plus i. Reordering one without the other would show an icon over the wrong title
        // and package.
        for (int i = 0; i < JigsawArt.PromoIcons.Length; i++)
            nativeAds.crossPromo.Add(new Promo { icon = JigsawArt.Get("promo" + i), packageName = JigsawArt.PromoIcons[i].id, title = JigsawArt.PromoIcons[i].title });
        menu.nativeAds = nativeAds;
        // Needs the menu and the ad controller to exist already, since it appends to the menu's
        // lists and sets the controller's four wheel places.
        BuildWheel(wheel, menu, nativeAds, pictures);
        // the wheel holds still between turns: its pictures are drawn from the kept copy then
        backdrop.Get<SpriteView>().Static = true;
        // Runs after BuildWheel because it only reaches renderers that exist at this moment.
        // Anything added to the wheel later has to be marked separately.
        foreach (var r in wheel.GetAllInChildren<Renderer>()) r.Static = true;
        menu.puzzleCompleteFrame = JigsawArt.Get("frameDone");
        menu.puzzleLockedFrame = JigsawArt.Get("frameLocked");
        menu.puzzleUnlockedFrame = JigsawArt.Get("frameOpen");

        // Sets menu.generator and the other board fields as it goes. The generator is also read
        // back from the returned object for the intro below.
        var board = BuildBoard(menu);
        var menuCanvas = BuildMenuCanvas(menu);
        var panels = Layer("jigsawPanels", 50);
        BuildPanels(panels, menu, nativeAds);
        // Comes after the board because it has the board's generator make the intro pieces, which
        // needs the edge sets given to that generator in BuildBoard.
        menu.splash = BuildSplash(camObj, board.Get<PieceGenerator>(), pictures);
        // The menu controls and the board are built visible and hidden only at the end, once
        // everything that uses them is wired. That leaves the wheel with the intro over it as the
        // opening view.
        menuCanvas.Hide();
        board.Hide();
    }

    /// <summary>
    /// Makes two sound sources under one AudioManager: a looping one for music at volume 0.28 and a
    /// louder one, at 0.85, for effects. Separate sources let either be silenced or changed without
    /// touching the other.
    /// </summary>
    static void BuildAudio()
    {
        var o = new SceneObject("AudioManager");
        var music = new SceneObject("music", o).Add<SoundSource>(s => { s.Clip = JigsawSounds.Music; s.Loop = true; s.Volume = 0.28f; });
        var fx = new SceneObject("effects", o).Add<SoundSource>(s => s.Volume = 0.85f);
        // The manager is added after its two child sources, because its setup refers to them.
        // Clips are handed over by field, so a new effect needs a field on AudioManager as well as
        // a line here.
        o.Add<AudioManager>(a =>
        {
            a.musicAsrc = music; a.effectsAsrc = fx;
            a.clickSound = Sounds.Click; a.puzzleSelectedSound = JigsawSounds.Pick; a.puzzleInPlaceSound = JigsawSounds.Place;
            a.puzzleDoneSound = JigsawSounds.Done; a.wheelSnap = JigsawSounds.Wheel; a.puzzleDoneMenuOn = JigsawSounds.DoneMenu;
            a.timerTick = JigsawSounds.Tick;
        });
    }

    /// <summary>
    /// Paints a small 128 by 128 texture: a dark blue gradient over the full square, then a wide
    /// teal glow and a narrower warm one. The sprite is stretched to 60 units, which suits it only
    /// because the picture is all soft shading.
    /// </summary>
    static Sprite MenuBackdrop() => new(new Painter(128, 128)
        .VerticalGradient(new RectF(0, 0, 128, 128), Rgba.Hex("#213a5c"), Rgba.Hex("#0c1322"))
        .RadialGlow(new Vector2(64, 76), 70, Rgba.Hex("#3fb8af").WithAlpha(0.28f))
        .RadialGlow(new Vector2(64, 60), 34, Rgba.Hex("#ffe2a8").WithAlpha(0.12f)).ToTexture("menuBackdrop"));

    // ----- the wheel -----

    static void BuildWheel(SceneObject wheel, MainMenuControl menu, NativeADControlJig ads, PictureList pictures)
    {
        // pictures with a promotion place after every third, the places left over at the end
        var slots = new List<int>();
        // Four places, to match the four unit fields set at the end of this method. The count, the
        // 5 in the slot formula and the length of the panels array have to change together.
        int adsLeft = 4;
        for (int i = 0; i < pictures.Count; i++)
        {
            // A slot holds a picture index from 0 up, or a negative number for a promotion.
            // Promotions start at -1 because 0 already means the first picture.
            slots.Add(i);
            // While adsLeft falls from 4 to 1, -(5 - adsLeft) gives -1, -2, -3, -4. With seven
            // pictures the list becomes 0, 1, 2, -1, 3, 4, 5, -2, 6.
            if ((i + 1) % 3 == 0 && adsLeft > 0) { slots.Add(-(5 - adsLeft)); adsLeft--; }
        }
        // Short picture lists end with promotions still to place; the seven pictures above would
        // get -3 and -4 here. So all four are always placed, every entry of panels is filled, and
        // count is at least 4, which keeps the division below valid.
        while (adsLeft > 0) { slots.Add(-(5 - adsLeft)); adsLeft--; }
        int count = slots.Count;
        float step = 360f / count;
        // Gives the angle, in degrees, of the slot 22 places before k, wrapped round the wheel. C#
        // keeps the sign in %, so count is added and the remainder taken again: with 24 slots, k =
        // 0 gives -22, then 2, which is 30 degrees, and k = 22 gives 0.
        for (int k = 0; k < count; k++) menu.points.Add(((k - 22) % count + count) % count * step);

        var items = new SceneObject[pictures.Count];
        var panels = new NativeADUnitCustomJig[4];
        for (int j = 0; j < count; j++)
        {
            float a = j * step * Mathx.Deg2Rad;
            // Slot 0 lands at z = -WheelRadius, the side facing the camera, and the angle grows
            // towards +x: a quarter of the way round is (5.6, 0, 0), and halfway is the far side.
            var pos = new Vector3(WheelRadius * MathF.Sin(a), 0, -WheelRadius * MathF.Cos(a));
            // The sign picks the kind of item. A promotion's number turns back into an array index
            // by negating and subtracting one, so -1 goes to panels[0] and -4 to panels[3].
            if (slots[j] >= 0) items[slots[j]] = PictureItem(wheel, menu, pictures, slots[j], pos);
            else panels[-slots[j] - 1] = PromoItem(wheel, -slots[j] - 1, pos);
        }
        ads._mainMenu0 = panels[0]; ads._mainMenu1 = panels[1]; ads._mainMenu2 = panels[2]; ads._mainMenu3 = panels[3];
    }

    /// <summary>
    /// Makes one picture on the wheel with its frame, time label and lock, and appends the last
    /// three to the menu's lists. The lists have no index of their own: BuildWheel calls this in
    /// rising picture order, so entry i belongs to picture i. Calling it in another order would put
    /// frames and locks on the wrong pictures.
    /// </summary>
    static SceneObject PictureItem(SceneObject wheel, MainMenuControl menu, PictureList pictures, int i, Vector3 pos)
    {
        // The name is the picture's index as plain digits. The invariant culture keeps that text
        // the same whatever language the device uses.
        var item = new SceneObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), wheel) { Tag = "MenuItem" };
        item.LocalPosition = pos;
        item.Add<HitBox>(h => h.Size = new Vector3(1.8f, 1.8f, 0.1f));
        var frame = new SceneObject("frame", item);
        // Smaller z is nearer the camera. The picture stays at 0, the frame is at -0.05 and the
        // lock at -0.1, so the frame covers the picture's edge and the lock lies over both.
        frame.LocalPosition = new Vector3(0, 0, -0.05f);
        var frameView = frame.Add<SpriteView>(s => s.Size = new Vector2(1.8f, 1.8f));
        var label = new SceneObject("bestTime", frame);
        label.LocalPosition = new Vector3(0, -1.13f, -0.01f);
        var text = label.Add<TextView>(t => { t.CharacterSize = 0.24f; t.Bold = true; t.Color = JigsawArt.Cream; });
        var pic = new SceneObject("picture", item);
        // The picture is 1.54 wide inside a frame of 1.8, leaving a border of 0.13 on each side.
        var picView = pic.Add<SpriteView>(s => s.Size = new Vector2(1.54f, 1.54f));
        var lockBadge = new SceneObject("lock", item);
        lockBadge.LocalPosition = new Vector3(0, 0, -0.1f);
        var lockView = lockBadge.Add<SpriteView>(s => { s.Sprite = JigsawArt.Get("lockBadge"); });
        // The item knows its picture by list and index. The frame, picture and lock go into
        // shaded; the time label is left out of that list.
        item.Add<MainMenuItem>(m =>
        {
            m.pictures = pictures; m.pictureIndex = i; m.picture = picView;
            m.shaded.AddRange(new[] { frameView, picView, lockView });
        });
        menu.itemFrames.Add(frameView);
        menu.itemLabels.Add(text);
        menu.itemLocks.Add(lockView);
        return item;
    }

    /// <summary>
    /// Builds one promotion place with two complete faces at the same spot: "advert" for a native
    /// ad and "promo" for one of the app's own promotions. The unit gets the sprites and texts to
    /// fill in, plus promoView, the root of the second face.
    /// </summary>
    static NativeADUnitCustomJig PromoItem(SceneObject wheel, int k, Vector3 pos)
    {
        var o = new SceneObject("ad" + k, wheel);
        o.LocalPosition = pos;
        var adView = new SceneObject("advert", o);
        var adCard = new SceneObject("advertCard", adView);
        adCard.LocalPosition = new Vector3(0, 0, -0.05f);
        adCard.Add<SpriteView>(s => { s.Sprite = JigsawArt.Get("cardLight"); s.Size = new Vector2(1.8f, 1.8f); });
        var adPicture = new SceneObject("NativeADDisplay", adView);
        // The parts of this face step towards the camera: card -0.05, picture -0.15, headline
        // -0.2, install text -0.25, ad mark -0.3. The picture, install text and ad mark each carry
        // their own hit box, so they can be tapped apart.
        adPicture.LocalPosition = new Vector3(0, 0.2f, -0.15f);
        adPicture.Add<HitBox>(h => h.Size = new Vector3(1.6f, 1.05f, 0.1f));
        var adSprite = adPicture.Add<SpriteView>();
        var head = new SceneObject("headline", adView);
        head.LocalPosition = new Vector3(0, -0.5f, -0.2f);
        var headText = head.Add<TextView>(t => { t.CharacterSize = 0.12f; t.Bold = true; t.Color = JigsawArt.Cream; });
        var install = new SceneObject("Install", adView);
        install.LocalPosition = new Vector3(0, -0.74f, -0.25f);
        install.Add<HitBox>(h => h.Size = new Vector3(1.2f, 0.25f, 0.1f));
        var cta = install.Add<TextView>(t => { t.CharacterSize = 0.14f; t.Bold = true; t.Color = JigsawArt.Gold; });
        var info = new SceneObject("AdInfo", adView);
        info.LocalPosition = new Vector3(0.72f, 0.74f, -0.3f);
        info.Add<HitBox>(h => h.Size = new Vector3(0.25f, 0.25f, 0.1f));
        info.Add<TextView>(t => { t.Text = "Ad"; t.CharacterSize = 0.12f; t.Bold = true; t.Color = JigsawArt.Gold; });

        var promoView = new SceneObject("promo", o) { Tag = "Finish" };
        promoView.Add<HitBox>(h => h.Size = new Vector3(1.8f, 1.8f, 0.1f));
        var frame = new SceneObject("promoFrame", promoView);
        frame.LocalPosition = new Vector3(0, 0, -0.05f);
        frame.Add<SpriteView>(s => { s.Sprite = JigsawArt.Get("cardLight"); s.Size = new Vector2(1.8f, 1.8f); });
        var icon = new SceneObject("promoIcon", promoView);
        icon.LocalPosition = new Vector3(0, 0.15f, -0.15f);
        var iconView = icon.Add<SpriteView>(s => s.Size = new Vector2(0.95f, 0.95f));
        var title = new SceneObject("promoTitle", promoView);
        title.LocalPosition = new Vector3(0, -0.55f, -0.2f);
        var titleText = title.Add<TextView>(t => { t.CharacterSize = 0.17f; t.Bold = true; t.Color = JigsawArt.Cream; });
        var badge = new SceneObject("promoInstall", promoView);
        badge.LocalPosition = new Vector3(0, -0.78f, -0.25f);
        badge.Add<TextView>(t => { t.Text = "INSTALL"; t.CharacterSize = 0.13f; t.Color = JigsawArt.Teal; t.Bold = true; });
        // Collects the sprites of both faces from the tree, so it must follow the creation of
        // every part above. A sprite added after this line would be missing from shaded.
        o.Add<MainMenuItem>(m => m.shaded.AddRange(o.GetAllInChildren<SpriteView>()));
        return o.Add<NativeADUnitCustomJig>(u =>
        {
            u.nativeAdTexture = adSprite; u.headlineContent = headText; u.callToActionContent = cta;
            u.promoIcon = iconView; u.promoTitle = titleText; u.promoView = promoView;
        });
    }

    // ----- the board -----

    static SceneObject BuildBoard(MainMenuControl menu)
    {
        var board = new SceneObject("gameMenu");
        // The board's camera sits on the board's root object, so it comes and goes with the board.
        // Its depth of 1 orders it against the menu camera, which sets no depth of its own.
        board.Add<OrthoCamera>(c => { c.Size = 2f; c.Background = Rgba.Hex("#101522"); c.Depth = 1; });
        var bg = new SceneObject("bgTexture", board);
        bg.LocalPosition = new Vector3(0, 0, 9);
        // No sprite is given here. The view is handed to the menu as bgTextureRend, next to the
        // list of backgrounds it can show.
        var bgView = bg.Add<SpriteView>(s => { s.SortingOrder = -10; s.Opaque = true; s.Static = true; });

        var frameObj = new SceneObject("frame", board);
        // Makes one part of the frame under frameObj. All six share the sorting order -5, so z is
        // what separates them here: shadow 7.5, bed 7, top and bottom 6.5, sides 6.4. The sides
        // are therefore nearest and cover the ends of the top and bottom rails where they meet.
        SpriteView Part(string name, Sprite sprite, float z, Rgba color)
        {
            var o = new SceneObject(name, frameObj);
            o.LocalPosition = new Vector3(0, 0, z);
            return o.Add<SpriteView>(s => { s.Sprite = sprite; s.Color = color; s.SortingOrder = -5; s.Static = true; });
        }
        var frame = frameObj.Add<BoardFrame>();
        frame.shadow = Part("frameShadow", JigsawArt.Get("shadow"), 7.5f, Rgba.Black.WithAlpha(0.55f));
        frame.bed = Part("bed", Art.Art.Get("white"), 7f, Rgba.Hex("#141820").WithAlpha(0.92f));
        frame.top = Part("frameTop", JigsawArt.Get("woodH"), 6.5f, Rgba.White);
        // The bottom and right rails use the same wood as their opposites with a darker tint,
        // which makes the frame look lit from the upper left.
        frame.bottom = Part("frameBottom", JigsawArt.Get("woodH"), 6.5f, Rgba.Hex("#c9b8a6"));
        frame.left = Part("frameLeft", JigsawArt.Get("woodV"), 6.4f, Rgba.White);
        frame.right = Part("frameRight", JigsawArt.Get("woodV"), 6.4f, Rgba.Hex("#c9b8a6"));

        var ghost = new SceneObject("bgRend", board);
        // The finished picture at 20 % opacity, sorted just above the frame's parts. It is shared:
        // the generator gets this view as bgRend, and the menu gets its object as previewRend.
        var ghostView = ghost.Add<SpriteView>(s => { s.Color = Rgba.White.WithAlpha(0.2f); s.SortingOrder = -4; s.Static = true; });
        var pieces = new SceneObject("pieces", board);
        var bursts = new List<Particles>();
        var colours = new[] { (JigsawArt.Gold, Rgba.Hex("#ff8a3d")), (JigsawArt.Teal, Rgba.Hex("#7ae0ff")), (Rgba.Hex("#ff5c8a"), Rgba.Hex("#ffd1e0")) };
        // One emitter for each pair of colours, because an emitter has a single start and end
        // colour. They are 0.01 apart in z and seeded 31, 32 and 33, so the three bursts do not
        // follow identical paths.
        for (int k = 0; k < colours.Length; k++)
        {
            var confetti = new SceneObject("confetti" + k, board);
            confetti.LocalPosition = new Vector3(0, -1, -5 - k * 0.01f);
            var (from, to) = colours[k];
            bursts.Add(confetti.Add<Particles>(p =>
            {
                // With a rate of 0, no looping and no start on load, an emitter stays empty until
                // something triggers it. The menu receives the list as puzzleDoneConfetti.
                p.Sprite = JigsawArt.Get("confetti"); p.Rate = 0; p.Looping = false; p.PlayOnStart = false; p.MaxParticles = 120;
                p.Lifetime = (1.4f, 2.4f); p.Speed = (5f, 11f); p.Direction = 90; p.Spread = 75; p.Gravity = new Vector2(0, -10);
                p.StartSize = (0.1f, 0.2f); p.EndSizeFactor = 0.7f; p.Spin = (-540, 540); p.StartColor = from; p.EndColor = to.WithAlpha(0.1f);
                p.SortingOrder = 20; p.Seed = 31 + k;
            }));
        }

        var gen = board.Add<PieceGenerator>(g =>
        {
            // The same piece edges are prepared at three levels of detail, once while the scene is
            // built, so cutting a puzzle can reuse them.
            g.fine = EdgeSet.Build(EdgeTemplates.FineSamples);
            g.coarse = EdgeSet.Build(EdgeTemplates.CoarseSamples);
            g.tiny = EdgeSet.Build(EdgeTemplates.TinySamples);
            g.bgRend = ghostView; g.frame = frameObj; g.pieceParent = pieces;
        });

        menu.gameMenu = board;
        menu.generator = gen;
        menu.bgTextureRend = bgView;
        for (int i = 0; i < JigsawArt.BackgroundCount; i++) menu.bgTextures.Add(JigsawArt.Background(i));
        menu.previewRend = ghost;
        menu.puzzleDoneConfetti = bursts;
        // Called with the finished generator because the hint button is bound straight to its
        // UseHint method.
        BuildGameUi(board, menu, gen);
        return board;
    }

    /// <summary>
    /// The scene's normal text button. The kit's button is made without an action, and the handler
    /// added here plays the click sound before running onClick, so the sound starts even when the
    /// action closes the panel or leaves the scene. onClick must not be null; Message below
    /// replaces a null before calling.
    /// </summary>
    static UiButton Btn(SceneObject parent, string name, string key, Vector2 anchor, Vector2 offset, Vector2 size, MainMenuControl menu, Action onClick,
        Style style = Style.Amber, string icon = null)
    {
        var b = Button(parent, name, key, anchor, offset, size, null, style, icon);
        b.OnClick(() => { menu.PlayClickAudio(); onClick(); });
        return b;
    }

    /// <summary>
    /// A round icon button with the same click handling as Btn. The icon takes 52 % of the disc, so
    /// a size of 62 gives an icon of about 32.
    /// </summary>
    static UiButton RoundBtn(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 offset, float size, MainMenuControl menu, Action onClick)
    {
        var o = Node(parent, name, anchor, offset, new Vector2(size, size));
        o.Add<UiImage>(i => i.Sprite = Art.Art.Get("disc"));
        var b = o.Add<UiButton>();
        Image(o, name + "Icon", icon, Palette.Text, Middle, Vector2.Zero, new Vector2(size * 0.52f, size * 0.52f));
        b.OnClick(() => { menu.PlayClickAudio(); onClick(); });
        return b;
    }

    static void BuildGameUi(SceneObject board, MainMenuControl menu, PieceGenerator gen)
    {
        var ui = Layer("gameUI", 10);
        // Moves the layer under the board, so the play controls are shown and hidden with it and
        // need no switching of their own.
        ui.SetParent(board);
        var bar = Node(ui, "gameTopBar", Top, Vector2.Zero, new Vector2(1280, 84), new Vector2(0.5f, 0));
        RoundBtn(ui, "gameBack", Art.Art.Get("iconBack"), TopLeft, new Vector2(18, 12), 62, menu, menu.BackButton);
        var timerPill = Node(bar, "timerPill", Top, new Vector2(0, 12), new Vector2(230, 58), new Vector2(0.5f, 0));
        // Only decoration, so it is kept out of pointer hits; otherwise it could take touches
        // meant for pieces beneath it.
        timerPill.Add<UiImage>(i => { i.Sprite = Art.Art.Get("pill"); i.Color = Rgba.Black.WithAlpha(0.5f); i.RaycastTarget = false; });
        Image(timerPill, "timerIcon", JigsawArt.Get("iconClock"), JigsawArt.Cream, Left, new Vector2(34, 0), new Vector2(34, 34));
        menu.timerGameDisplay = Label(timerPill, "timerGameDisplay", "00:00:00", 32, JigsawArt.Cream, Middle, new Vector2(18, 0), new Vector2(160, 44), bold: true, localized: false);

        RoundBtn(ui, "optionsButton", JigsawArt.Get("iconGear"), TopRight, new Vector2(-18, 12), 62, menu, menu.ToggleGameOptionsPanel);
        // Sits left of the options button: that one covers 18 to 80 from the right edge, and this
        // one starts at 96, leaving a gap of 16.
        var hint = RoundBtn(ui, "hintButton", JigsawArt.Get("iconBulb"), TopRight, new Vector2(-96, 12), 62, menu, gen.UseHint);
        var badge = Node(hint.Object, "hintBadge", TopRight, new Vector2(6, -6), new Vector2(30, 30));
        badge.Add<UiImage>(i => { i.Sprite = Art.Art.Get("circle"); i.Color = Rgba.Hex("#e84855"); i.RaycastTarget = false; });
        menu.hintsDisplay = Label(badge, "hintsDisplay", "3", 20, Rgba.White, Middle, Vector2.Zero, new Vector2(30, 28), bold: true, localized: false);

        // the sliding preview: dragged by the picture, sized by its slider
        var prev = Node(ui, "slidingPreview", TopLeft, new Vector2(200, 200), new Vector2(240, 240), new Vector2(0.5f, 0.5f));
        prev.Add<UiImage>(i => { i.Sprite = Art.Art.Get("white"); i.Color = Rgba.White; });
        var picFrame = Node(prev, "previewFrame", Middle, Vector2.Zero, Vector2.Zero);
        // A negative inset makes the frame stand out 6 beyond the preview on every side, and
        // filling the parent keeps it fitted when the preview changes size.
        picFrame.Get<UiRect>().Fill(-6);
        picFrame.Add<UiImage>(i => { i.Sprite = JigsawArt.Get("frameOpen"); i.RaycastTarget = false; });
        var sliderObj = Node(prev, "previewSlider", Bottom, new Vector2(0, 26), new Vector2(200, 30), new Vector2(0.5f, 0));
        var slider = sliderObj.Add<UiSlider>(s => { s.HandleSize = 24; s.TrackThickness = 8; s.FillColor = JigsawArt.Teal; });
        slider.MinValue = 0.4f; slider.MaxValue = 1.6f; slider.Value = 1f;
        sliderObj.Add<SliderDragScript>(d => d.slider = slider);
        // The pivot is the centre, so at its built width of 240 the hide position of -220 puts the
        // right edge at -100, fully off the left of the screen. A wider preview needs a hide
        // position farther out.
        var preview = prev.Add<SlidingPreviewControl>(p => { p.previewSlider = slider; p.image = prev.Get<UiImage>(); p.hidePos = new Vector2(-220, 200); });
        prev.Hide();
        menu.slidingPreview = preview;
    }

    // ----- the wheel's own controls -----

    static SceneObject BuildMenuCanvas(MainMenuControl menu)
    {
        var ui = Layer("menuCanvas", 10);
        RoundBtn(ui, "homeButton", Art.Art.Get("iconBack"), TopLeft, new Vector2(18, 12), 62, menu, menu.QuitGame);
        var title = Node(ui, "menuTitle", Top, new Vector2(0, 14), new Vector2(560, 70), new Vector2(0.5f, 0));
        Image(title, "menuTitleIcon", JigsawArt.Get("iconPuzzle"), JigsawArt.Gold, Left, new Vector2(40, 0), new Vector2(54, 54));
        Label(title, "menuTitleText", "Jigsaw puzzles", 44, JigsawArt.Cream, Middle, new Vector2(30, 0), new Vector2(440, 60), bold: true);
        // The flag tells the menu where the settings were opened from: false here on the wheel,
        // true from the options panel during play.
        var settings = RoundBtn(ui, "settingsButton", JigsawArt.Get("iconGear"), TopRight, new Vector2(-18, 12), 62, menu, () => menu.ShowSettingsMenu(false));
        Label(ui, "menuHint", "Swipe to turn the wheel, tap a picture to play", 24, Palette.TextDim, Bottom, new Vector2(0, -28), new Vector2(900, 34));
        menu.menuCanvas = ui;
        menu.settingsButton = settings.Object;
        return ui;
    }

    // ----- panels -----

    static SceneObject Card(SceneObject panel) => panel.Child(panel.Name + "Card");

    /// <summary>
    /// Makes one tick-box row and returns the tick itself, the object that shows whether the
    /// setting is on. The nesting is row, box, tick; edgesToggle below relies on the tick's parent
    /// being the box. The button comes back through the out parameter for callers that need it.
    /// </summary>
    static SceneObject Check(SceneObject parent, string name, string key, Vector2 offset, MainMenuControl menu, Action toggle, out UiButton button)
    {
        var row = Node(parent, name, Top, offset, new Vector2(420, 60), new Vector2(0.5f, 0));
        row.Add<UiImage>(i => { i.Sprite = Art.Art.Get("btnSteel"); i.Slice = 40; i.SliceScale = 0.5f; });
        button = row.Add<UiButton>();
        button.OnClick(() => { menu.PlayClickAudio(); toggle(); });
        var box = Image(row, name + "Box", JigsawArt.Get("box"), Rgba.White, Left, new Vector2(40, 0), new Vector2(40, 40));
        var mark = Image(box.Object, name + "Mark", JigsawArt.Get("check"), JigsawArt.Gold, Middle, Vector2.Zero, new Vector2(34, 34));
        Label(row, name + "Label", key, 26, Palette.Text, Left, new Vector2(96, 0), new Vector2(304, 40), TextAlign.MiddleLeft);
        return mark.Object;
    }

    /// <summary>
    /// Builds all the pop-up panels on one layer and stores them in the menu's fields. Texts are
    /// keys to be translated unless localized is false, which is used for times, counts and other
    /// text filled in while running.
    /// </summary>
    static void BuildPanels(SceneObject layer, MainMenuControl menu, NativeADControlJig ads)
    {
        // locked picture
        var locked = Panel(layer, "watchVideoPanel", "Locked picture", new Vector2(700, 400), null, () => { menu.PlayClickAudio(); menu.Schedule(nameof(MainMenuControl.AllowRotation), 0.22f); });
        // This panel's callback lets the wheel turn again only after 0.22 seconds, while the exit
        // panel further down does so at once. nameof ties the scheduled name to the method, so a
        // rename cannot leave a dead string behind.
        menu.watchVideoPanel = locked;
        // Card finds the inner panel by name, the panel's name followed by "Card". The lookup
        // depends on that naming, so contents must go through it and not be attached to the panel
        // itself.
        menu.watchVideoText = Label(Card(locked), "watchVideoText", "", 26, Palette.Text, Middle, new Vector2(0, -10), new Vector2(600, 90), localized: false);
        menu.watchVideoButton = Btn(Card(locked), "watchVideoButton", "Watch video", Bottom, new Vector2(0, -34), new Vector2(300, 66), menu, menu.WatchVideoToUnlock, Style.Amber, "iconPlay").Object;
        // Btn has no pivot parameter, so it is set afterwards. Offsets grow downwards: with the
        // pivot on the bottom edge, -34 leaves 34 between the button and the card's lower edge.
        // Buttons anchored to the top use a pivot y of 0 in the same way.
        menu.watchVideoButton.Get<UiRect>().Pivot = new Vector2(0.5f, 1);

        // new puzzle
        var dif = Panel(layer, "dificultPanel", "New puzzle", new Vector2(900, 520), null, () => { menu.PlayClickAudio(); menu.CloseSelectDificultPanel(); });
        menu.dificultPanel = dif;
        var difCard = Card(dif);
        var difPrev = Node(difCard, "dificultyImagePreview", Left, new Vector2(50, 30), new Vector2(330, 330), new Vector2(0, 0.5f));
        menu.dificultyImagePreview = difPrev.Add<UiImage>(i => i.RaycastTarget = false);
        Image(difPrev, "dificultyFrame", JigsawArt.Get("frameOpen"), Rgba.White, Middle, Vector2.Zero, new Vector2(372, 372));
        var right = Node(difCard, "dificultControls", Right, new Vector2(-40, 20), new Vector2(440, 360), new Vector2(1, 0.5f));
        Label(right, "piecesTitle", "Pieces", 26, Palette.TextDim, Top, new Vector2(0, 10), new Vector2(400, 34));
        var count = Label(right, "noOfPicecesDisplay", "9", 64, JigsawArt.Gold, Top, new Vector2(0, 46), new Vector2(300, 70), bold: true, localized: false);
        var sl = Node(right, "pieceSlider", Top, new Vector2(0, 130), new Vector2(400, 44), new Vector2(0.5f, 0)).Add<UiSlider>(s => { s.FillColor = JigsawArt.Gold; s.HandleSize = 36; });
        // The slider's value is not the piece count: it starts at 0 while the label starts at 9.
        // SliderScript1 holds both, so the conversion belongs there.
        sl.MinValue = 0; sl.MaxValue = 220; sl.Value = 0;
        menu.slider = sl.Object.Add<SliderScript1>(s => { s.mySlider = sl; s.noOfPicecesDisplay = count; });
        menu.useRotToggle = Check(right, "useRotToggle", "Turned pieces", new Vector2(0, 196), menu, menu.ToggleRotation, out _);
        Btn(right, "startPuzzle", "Start", Bottom, new Vector2(0, 0), new Vector2(300, 70), menu, menu.SelectPuzzle, Style.Amber, "iconPlay")
            .Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);

        // tutorial
        var tut = Panel(layer, "tutorialMenu", "Turned pieces", new Vector2(700, 380), null, menu.PlayClickAudio);
        menu.tutorialMenu = tut;
        Label(Card(tut), "tutorialText", "Tap a piece to turn it a quarter.", 26, Palette.Text, Middle, new Vector2(0, -28), new Vector2(620, 40));
        Label(Card(tut), "tutorialText2", "A piece only fits the right way up.", 26, Palette.Text, Middle, new Vector2(0, 14), new Vector2(620, 40));
        Btn(Card(tut), "tutorialOk", "OK", Bottom, new Vector2(0, -30), new Vector2(220, 62), menu, () => tut.Hide()).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);

        // continue
        var cont = Panel(layer, "continuePuzzleMenu", "Continue", new Vector2(860, 480), null, () => { menu.PlayClickAudio(); menu.CloseContinuePuzzleMenu(); });
        menu.continuePuzzleMenu = cont;
        var contCard = Card(cont);
        var contPrev = Node(contCard, "continuePuzzlePreview", Left, new Vector2(50, 30), new Vector2(300, 300), new Vector2(0, 0.5f));
        menu.continuePuzzlePreview = contPrev.Add<UiImage>(i => i.RaycastTarget = false);
        Image(contPrev, "continueFrame", JigsawArt.Get("frameOpen"), Rgba.White, Middle, Vector2.Zero, new Vector2(340, 340));
        var cr = Node(contCard, "continueControls", Right, new Vector2(-40, 20), new Vector2(420, 320), new Vector2(1, 0.5f));
        menu.savedDataDisplay = Label(cr, "savedDataDisplay", "", 34, JigsawArt.Cream, Top, new Vector2(0, 10), new Vector2(400, 44), bold: true, localized: false);
        menu.savedTimeDisplay = Label(cr, "savedTimeDisplay", "", 30, Palette.TextDim, Top, new Vector2(0, 62), new Vector2(400, 40), localized: false);
        Btn(cr, "continueButton", "Continue", Top, new Vector2(0, 130), new Vector2(320, 70), menu, menu.ContinuePuzzle, Style.Amber, "iconPlay").Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        // Leads from the saved puzzle to the same panel that is used for starting a fresh one.
        Btn(cr, "newGameButton", "New puzzle", Top, new Vector2(0, 218), new Vector2(320, 66), menu, menu.ShowDificultPanel, Style.Steel).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);

        // options during play
        var opt = Panel(layer, "gameOptionsPanel", "Options", new Vector2(640, 600), null, menu.PlayClickAudio);
        menu.gameOptionsPanel = opt;
        var oc = Card(opt);
        var bgRow = Node(oc, "bgRow", Top, new Vector2(0, 108), new Vector2(520, 62), new Vector2(0.5f, 0));
        Label(bgRow, "bgLabel", "Background", 26, Palette.Text, Left, new Vector2(0, 0), new Vector2(240, 40), TextAlign.MiddleLeft);
        menu.currentBgDisplay = Label(bgRow, "currentBgDisplay", "1/4", 26, JigsawArt.Gold, Middle, new Vector2(60, 0), new Vector2(90, 40), bold: true, localized: false);
        Btn(bgRow, "changeBg", "Next", Right, new Vector2(0, 0), new Vector2(150, 58), menu, menu.ChangeBgTexture, Style.Steel).Object.Get<UiRect>().Pivot = new Vector2(1, 0.5f);
        menu.edgesToggle = Check(oc, "edgesToggle", "Border pieces only", new Vector2(0, 182), menu, menu.ToggleEdges, out var edgesButton);
        menu.useEdgesButton = edgesButton;
        // The tick's parent is the box, so this is the box's image and not the background of the
        // row. Changing the nesting in Check would silently pick another image or none.
        menu.useEdgesImage = menu.edgesToggle.Parent.Get<UiImage>();
        menu.previewToggle = Check(oc, "previewToggle", "Picture on the board", new Vector2(0, 254), menu, menu.TogglePreview, out _);
        Btn(oc, "slidingPreviewButton", "Sliding preview", Top, new Vector2(0, 326), new Vector2(520, 60), menu, menu.ToggleSlidingPreview, Style.Steel)
            .Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        Btn(oc, "gameSettings", "Settings", Top, new Vector2(0, 398), new Vector2(520, 60), menu, () => menu.ShowSettingsMenu(true), Style.Steel, "iconMore")
            .Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        // Offers the hint video directly from the options; the "Out of hints" panel below calls
        // the same method.
        menu.hintWatchVideoButton = Btn(oc, "hintWatchVideoButton", "3 more hints", Top, new Vector2(0, 470), new Vector2(520, 60), menu, menu.WatchVideoForHints, Style.Amber, "iconPlay").Object;
        menu.hintWatchVideoButton.Get<UiRect>().Pivot = new Vector2(0.5f, 0);

        // hints for a video
        menu.watchVideoForHintsPanel = Message(layer, menu, "watchVideoForHintsPanel", "Out of hints", "Watch a short video for three more hints.", "Watch video", menu.WatchVideoForHints);
        // The two result messages pass no action, so their OK button simply closes them.
        menu.videoForHintsCompletedPanel = Message(layer, menu, "videoForHintsCompletedPanel", "Three more hints", "Thanks for watching! Three hints were added.", "OK", null);
        menu.videoForHintsNotCompleted = Message(layer, menu, "videoForHintsNotCompleted", "No hints this time", "The video was not watched to the end.", "OK", null);

        // leaving a puzzle
        var save = Panel(layer, "saveProgressPanel", "Leave the puzzle?", new Vector2(700, 380), null, menu.PlayClickAudio);
        // The two buttons stand 150 either side of the centre and are 250 wide, which leaves a gap
        // of 50 between them.
        menu.saveProgressPanel = save;
        Label(Card(save), "saveProgressText", "Save your progress to continue later?", 26, Palette.Text, Middle, new Vector2(0, -10), new Vector2(620, 60));
        Btn(Card(save), "dontSaveProgress", "Don't save", Bottom, new Vector2(-150, -32), new Vector2(250, 66), menu, menu.DontSaveProgress, Style.Steel).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        Btn(Card(save), "saveProgress", "Save", Bottom, new Vector2(150, -32), new Vector2(250, 66), menu, menu.SaveProgress).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);

        // result
        var done = Panel(layer, "puzzleDoneMenu", "Puzzle complete!", new Vector2(900, 520), null, () => { menu.PlayClickAudio(); menu.ClosePuzzleDoneMenu(); });
        // The panel's own callback and the "Continue" button both end in ClosePuzzleDoneMenu, so
        // work needed on leaving the result belongs in that method and not in either handler.
        menu.puzzleDoneMenu = done;
        var dc = Card(done);
        var dp = Node(dc, "puzzleDoneImgPreview", Left, new Vector2(50, 30), new Vector2(330, 330), new Vector2(0, 0.5f));
        menu.puzzleDoneImgPreview = dp.Add<UiImage>(i => i.RaycastTarget = false);
        Image(dp, "puzzleDoneFrame", JigsawArt.Get("frameDone"), Rgba.White, Middle, Vector2.Zero, new Vector2(380, 380));
        var dr = Node(dc, "puzzleDoneControls", Right, new Vector2(-40, 20), new Vector2(420, 360), new Vector2(1, 0.5f));
        Label(dr, "yourTime", "Your time", 26, Palette.TextDim, Top, new Vector2(0, 0), new Vector2(400, 34));
        menu.puzzleDoneTime = Label(dr, "puzzleDoneTime", "", 56, JigsawArt.Gold, Top, new Vector2(0, 36), new Vector2(400, 64), bold: true, localized: false);
        menu.puzzleDoneBest = Label(dr, "puzzleDoneBest", "", 28, JigsawArt.Cream, Top, new Vector2(0, 104), new Vector2(400, 40), localized: false);
        Btn(dr, "saveToGallery", "Save picture", Top, new Vector2(-105, 170), new Vector2(200, 62), menu, menu.MoveImageToGalery, Style.Steel).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        Btn(dr, "sharePicture", "Share", Top, new Vector2(105, 170), new Vector2(200, 62), menu, menu.OpenShareMore, Style.Steel, "iconShare").Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        Btn(dr, "puzzleDoneOk", "Continue", Bottom, new Vector2(0, 0), new Vector2(300, 70), menu, menu.ClosePuzzleDoneMenu).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);

        var effect = FullScreen(layer, "puzzleDoneEffect");
        Image(effect, "effectGlow", Art.Art.Get("glow"), JigsawArt.Gold.WithAlpha(0.55f), Middle, Vector2.Zero, new Vector2(900, 500));
        Label(effect, "effectText", "Well done!", 96, JigsawArt.Cream, Middle, Vector2.Zero, new Vector2(900, 130), bold: true);
        // Added to the root of the glow and text, so one component covers both. The whole effect
        // is hidden at once and handed to the menu, which can show it when needed.
        effect.Add<DoneEffect>();
        effect.Hide();
        menu.puzzleDoneEffect = effect;

        // settings
        var set = Panel(layer, "settingsMenu", "Settings", new Vector2(860, 560), null, () => { menu.PlayClickAudio(); menu.CloseSettingsMenu(); });
        menu.settingsMenu = set;
        var sc = Card(set);
        // Both state pictures are given to the menu because the rows below are built showing "on",
        // whatever was saved. The menu holds the two images to swap.
        menu.soundOnSprite = JigsawArt.Get("soundOn");
        menu.soundOffSprite = JigsawArt.Get("soundOff");
        menu.soundImage = SettingRow(sc, "musicRow", "Music", JigsawArt.Get("iconNote"), new Vector2(-200, 112), menu, menu.ToggleAudio);
        menu.effectsImage = SettingRow(sc, "effectsRow", "Sound effects", JigsawArt.Get("iconSpeaker"), new Vector2(-200, 188), menu, menu.ToggleEffects);
        // The left column runs from -400 to -20 around the card's centre: two buttons 180 wide
        // with a gap of 20, and "More games" at 380 spanning both. The ad box starts at 430 - 40 -
        // 300 = 90, so the columns do not meet.
        Btn(sc, "settingsRate", "Rate", Top, new Vector2(-310, 270), new Vector2(180, 60), menu, menu.OpenRateMenu, Style.Steel, "iconStar").Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        Btn(sc, "settingsShare", "Share", Top, new Vector2(-110, 270), new Vector2(180, 60), menu, menu.ShareApp, Style.Steel, "iconShare").Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        Btn(sc, "settingsMore", "More games", Top, new Vector2(-210, 342), new Vector2(380, 60), menu, menu.OpenMoreGames, Style.Steel, "iconMore").Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        Btn(sc, "settingsPrivacy", "Privacy", Top, new Vector2(-310, 414), new Vector2(180, 56), menu, menu.OpenPrivacyPolicy, Style.Steel).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        Btn(sc, "settingsFacebook", "Facebook", Top, new Vector2(-110, 414), new Vector2(180, 56), menu, menu.OpenFacebook, Style.Steel).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        ads._settingsMenuAd = SettingsAd(sc, set, menu);

        // rate and exit
        var rate = Panel(layer, "rateMenu", "Enjoying the puzzles?", new Vector2(760, 380), null, () => { menu.PlayClickAudio(); menu.RateLater(); });
        // Dismissing this panel counts as "Later": its callback and the middle button both call
        // RateLater. Only the "Never" button goes to DontRateEver.
        menu.rateMenu = rate;
        Label(Card(rate), "rateText", "A rating helps us make more pictures.", 26, Palette.Text, Middle, new Vector2(0, -12), new Vector2(660, 60));
        Btn(Card(rate), "dontRateEver", "Never", Bottom, new Vector2(-230, -32), new Vector2(200, 62), menu, menu.DontRateEver, Style.Steel).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        Btn(Card(rate), "rateLater", "Later", Bottom, new Vector2(0, -32), new Vector2(200, 62), menu, menu.RateLater, Style.Steel).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        Btn(Card(rate), "rateNow", "Rate", Bottom, new Vector2(230, -32), new Vector2(200, 62), menu, menu.RateApp, Style.Amber, "iconStar").Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);

        // Both ways of staying have to set canRotate, since the flag is static and does not follow
        // the panel. A new way to close this panel must set it as well, or the wheel could stay
        // locked.
        var exit = Panel(layer, "exitMenu", "Leave the jigsaw?", new Vector2(700, 360), null, () => { menu.PlayClickAudio(); MainMenuControl.canRotate = true; });
        menu.exitMenu = exit;
        Label(Card(exit), "exitText", "Back to the arcade?", 28, Palette.Text, Middle, new Vector2(0, -12), new Vector2(600, 60));
        Btn(Card(exit), "exitStay", "Stay", Bottom, new Vector2(-140, -32), new Vector2(240, 64), menu, () => { exit.Hide(); MainMenuControl.canRotate = true; }, Style.Steel).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        Btn(Card(exit), "exitLeave", "Leave", Bottom, new Vector2(140, -32), new Vector2(240, 64), menu, menu.QuitGame).Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
    }

    /// <summary>
    /// A small panel with one text and one button. A null action makes the button hide the panel
    /// and leaves out the icon. With an action, the button plays the click and runs it but does not
    /// hide the panel itself, so the action has to deal with that.
    /// </summary>
    static SceneObject Message(SceneObject layer, MainMenuControl menu, string name, string title, string body, string button, Action action)
    {
        var p = Panel(layer, name, title, new Vector2(680, 360), null, menu.PlayClickAudio);
        Label(Card(p), name + "Text", body, 26, Palette.Text, Middle, new Vector2(0, -10), new Vector2(600, 80));
        Btn(Card(p), name + "Button", button, Bottom, new Vector2(0, -32), new Vector2(280, 64), menu, action ?? (() => p.Hide()), Style.Amber, action != null ? "iconPlay" : null)
            .Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        return p;
    }

    /// <summary>
    /// Makes a settings row that works as one large button and returns the picture on its right,
    /// which the caller keeps in order to show on or off.
    /// </summary>
    static UiImage SettingRow(SceneObject card, string name, string key, Sprite icon, Vector2 offset, MainMenuControl menu, Action toggle)
    {
        var row = Node(card, name, Top, offset, new Vector2(380, 62), new Vector2(0.5f, 0));
        row.Add<UiImage>(i => { i.Sprite = Art.Art.Get("btnSteel"); i.Slice = 40; i.SliceScale = 0.5f; });
        row.Add<UiButton>().OnClick(() => { menu.PlayClickAudio(); toggle(); });
        Image(row, name + "Icon", icon, Palette.Text, Left, new Vector2(36, 0), new Vector2(36, 36));
        Label(row, name + "Label", key, 26, Palette.Text, Left, new Vector2(84, 0), new Vector2(220, 40), TextAlign.MiddleLeft);
        return Image(row, name + "State", JigsawArt.Get("soundOn"), Rgba.White, Right, new Vector2(-34, 0), new Vector2(40, 40));
    }

    /// <summary>
    /// Builds the ad box in the settings with an empty picture and texts for the unit to fill. The
    /// unit also gets the settings panel as rootObject and the box as panel, the outer and inner
    /// objects it works with.
    /// </summary>
    static NativeADUnitJig SettingsAd(SceneObject card, SceneObject settings, MainMenuControl menu)
    {
        var box = Node(card, "settingsAd", Right, new Vector2(-40, 40), new Vector2(300, 360), new Vector2(1, 0.5f));
        box.Add<UiImage>(i => { i.Sprite = JigsawArt.Get("cardLight"); });
        var button = box.Add<UiButton>();
        var icon = Image(box, "settingsAdImage", null, Rgba.White, Top, new Vector2(0, 40), new Vector2(250, 170));
        icon.PreserveAspect = true;
        icon.Object.Get<UiRect>().Pivot = new Vector2(0.5f, 0);
        var head = Label(box, "settingsAdHeadline", "", 28, JigsawArt.Cream, Top, new Vector2(0, 226), new Vector2(270, 40), bold: true, localized: false);
        var cta = Label(box, "settingsAdButton", "", 24, JigsawArt.Teal, Top, new Vector2(0, 276), new Vector2(240, 40), bold: true, localized: false);
        var unit = box.Add<NativeADUnitJig>(u =>
        {
            u.nativeAdTexture = icon; u.headlineContent = head; u.callToActionContent = cta; u.rootObject = settings; u.panel = box; u.autoRefresh = true;
        });
        // Wired last because the handler needs the unit, which itself needs the views made above.
        // The whole box is the button, so a tap on the picture or a text counts too.
        button.OnClick(() => { menu.PlayClickAudio(); unit.AdOnClick(); });
        return unit;
    }

    // ----- the intro -----

    static SceneObject BuildSplash(SceneObject camObj, PieceGenerator gen, PictureList pictures)
    {
        var splash = new SceneObject("splash", camObj);
        // The intro hangs on the camera, 7.4 units away and so 3 nearer than CameraDistance, which
        // puts it in front of the wheel.
        splash.LocalPosition = new Vector3(0, 0, CameraDistance - 3);
        var parent = new SceneObject("splashPieces", splash);
        parent.LocalScale = new Vector3(0.42f, 0.42f, 1);
        parent.LocalPosition = new Vector3(0, -0.1f, 0);
        // Must be set before GenerateSplash, which is given only the picture and so has no other
        // way to learn where its pieces go.
        gen.splashParent = parent;
        gen.GenerateSplash(pictures.Thumb(0));
        var button = new SceneObject("SplashButton", splash);
        // At 40 by 40 units the hit box is far larger than the view, so a tap anywhere on the
        // intro reaches SplashButton.
        button.Add<HitBox>(h => h.Size = new Vector3(40, 40, 0.1f));
        var title = new SceneObject("splashTitle", splash);
        title.LocalPosition = new Vector3(0, 2.55f, -0.1f);
        title.Add<TextView>(t => { t.Text = "JIGSAW"; t.CharacterSize = 0.7f; t.Bold = true; t.Color = JigsawArt.Cream; });
        var anim = title.Add<AnimationController>();
        // Only defines the movement and does not start it: over half a second the title rises 3
        // units, from y 2.55 to 5.55. The clip finds its target by name, so "splashTitle" must
        // stay equal to the object's name.
        anim.AddState("HideUpwards", new AnimClip("HideUpwards")
            .Move("splashTitle", (0f, title.LocalPosition), (0.5f, title.LocalPosition + new Vector3(0, 3, 0))));
        var back = new SceneObject("splashBack", splash);
        // One unit behind the pieces but still nearer than the wheel, so this plain sheet hides
        // the wheel while the intro is up.
        back.LocalPosition = new Vector3(0, 0, 1);
        back.Add<SpriteView>(s => { s.Sprite = Art.Art.Get("white"); s.Color = Rgba.Hex("#141a2a"); s.Size = new Vector2(60, 60); s.SortingOrder = 5; });
        // the intro draws above the wheel
        foreach (var v in splash.GetAllInChildren<Renderer>()) v.SortingOrder = Math.Max(v.SortingOrder, 5);
        // Has to follow the loop, which lifts every renderer of the intro to at least 5: a piece
        // at 0 becomes 5 and one at 12 stays at 12. Setting the sheet to 4 afterwards puts it
        // under all of them; done earlier, the loop would raise it to 5 again.
        back.Get<SpriteView>().SortingOrder = 4;
        return splash;
    }
}
