/*
 * Assembles the main menu's object tree once, in code, and returns it hidden. Build creates the
 * root, attaches HolderLocks and then _menu, and fills their public fields as the objects appear,
 * so both components find their slides, holders, plates and controls when the tree is shown.
 * Background, Point, SideArrow and Control make the repeated pieces. The tree depends on strings:
 * object names are what _menu compares with a touched object, and animation state names are what
 * _menu and hex play, so a rename here has to be made there too.
 */
using System.Numerics;
using ArmoryArcade.Art;
using ArmoryArcade.Weapons;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// The main menu in the world: a scrolling background with blinking hexagons, spinning gears and a spiral, the
/// title object, three slides of weapon holders, arrows and the corner groups with back, share, rate and more.
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// Tied to the fixed arrays of twenty in _menu and HolderLocks, and to the catalogue, which
    /// needs at least this many rows. Three slides of eight give room for 24 at most; a 25th holder
    /// would index past slideObjs.
    /// </summary>
    const int Holders = 20;
    const float CellW = 3.7f, CellH = 2.85f;

    /// <summary>
    /// Loose order matters in two places: HolderLocks goes on before _menu, and the tree is hidden
    /// only after the fields of both are filled.
    /// </summary>
    public static SceneObject Build(SoundSource click)
    {
        // The guard lets Build run again without registering the template twice. The spiral in
        // Background asks for its points by this same name.
        if (!ObjectTemplates.Exists("menuPoint")) ObjectTemplates.Register("menuPoint", Point);
        var root = new SceneObject("MainMenu");
        // the lock plates look at a press before the menu acts on it: a slide the menu brings in must not take it too
        var locks = root.Add<HolderLocks>();
        var menu = root.Add<_menu>();
        root.Add<SoundSource>(s => s.Clip = Sounds.Click);

        Background(root);

        // The fitted width of 6.8 is the span of the two gears: centres at -3.0 and 3.0, each 0.8
        // wide, reach from -3.4 to 3.4. Moving or enlarging a gear means changing FitWidth as
        // well.
        var title = new SceneObject("zorbGuns", root);
        // gear to gear, kept clear of the corner controls in a narrow window
        title.Add<KeepAtScreenCorner>(k => { k.Anchor = new Vector2(0.5f, 1); k.Offset = new Vector2(0, -0.9f); k.Z = 0; k.FitWidth = 6.8f; k.FitMargin = 2.1f; });
        var titleText = new SceneObject("zorbGunsText", title);
        titleText.Add<TextView>(t => { t.Text = "ALL WEAPONS"; t.CharacterSize = 0.62f; t.Bold = true; t.Color = Palette.Text; t.SortingOrder = 60; });
        var gear = new SceneObject("titleGear", title);
        gear.LocalPosition = new Vector3(-3.0f, 0, 0);
        gear.Add<SpriteView>(s => { s.Sprite = GalleryArt.Get("gear"); s.Size = new Vector2(0.8f, 0.8f); s.Color = Palette.Amber; s.SortingOrder = 60; });
        gear.Add<rotate>(r => r.speed = 90);
        var gear2 = new SceneObject("titleGear2", title);
        gear2.LocalPosition = new Vector3(3.0f, 0, 0);
        gear2.Add<SpriteView>(s => { s.Sprite = GalleryArt.Get("gear"); s.Size = new Vector2(0.8f, 0.8f); s.Color = Palette.Amber; s.SortingOrder = 60; });
        gear2.Add<rotate>(r => r.speed = -90);
        // The clips address the text child by name, so only the words grow and fade while the
        // gears keep turning. _menu plays EnterA when it is enabled and ExitA when some of the
        // holders are opened.
        title.Add<AnimationController>(a =>
        {
            a.AddState("EnterA", new AnimClip("EnterA").Scale("zorbGunsText", (0f, 0.6f, Ease.Linear), (0.4f, 1f, Ease.Back)).Fade("zorbGunsText", (0f, 0f), (0.3f, 1f)));
            a.AddState("ExitA", new AnimClip("ExitA").Scale("zorbGunsText", (0f, 1f), (0.3f, 0.7f)).Fade("zorbGunsText", (0f, 1f), (0.3f, 0f)));
        });

        // FitSlides treats each child of this object as a slide and each child of a slide as a
        // holder, so anything else parented here would take up a grid cell. It scales this parent
        // and moves the holders, while the clips below move the slides between them, so the two do
        // not overwrite each other.
        var slides = new SceneObject("slides", root);
        slides.LocalPosition = new Vector3(0, -0.2f, 0);
        slides.Add<FitSlides>(f => { f.cellW = CellW; f.cellH = CellH; });
        var slideObjs = new SceneObject[3];
        for (int s = 0; s < 3; s++)
        {
            var slide = new SceneObject("MenuSlide" + (s + 1), slides);
            slide.Add<AnimationController>(a =>
            {
                // Both clips bring a slide in and end at zero; only the side differs. slideIn
                // starts 4 units to the right, slideOut 4 units to the left, and _menu picks one
                // by the direction of the step.
                a.AddState("slideIn", new AnimClip("slideIn").Move("", (0f, new Vector3(4, 0, 0), Ease.Linear), (0.35f, Vector3.Zero, Ease.EaseOut)));
                a.AddState("slideOut", new AnimClip("slideOut").Move("", (0f, new Vector3(-4, 0, 0), Ease.Linear), (0.35f, Vector3.Zero, Ease.EaseOut)));
            });
            slideObjs[s] = slide;
        }
        for (int n = 1; n <= Holders; n++)
        {
            // Eight holders to a slide, four to a row. Holder 14 gives s = 1, k = 5, col = 1, row
            // = 1, so it goes on the second slide at (-1.85, -1.425). These are starting places:
            // FitSlides lays the holders out again once there is a camera, and centres the single
            // row of holders 17 to 20.
            int s = (n - 1) / 8, k = (n - 1) % 8, col = k % 4, row = k / 4;
            var pos = new Vector3((col - 1.5f) * CellW, (0.5f - row) * CellH, 0);
            // The number in the name is how _menu tells which weapon was pressed.
            var holder = new SceneObject("HolderObj" + n, slideObjs[s]);
            holder.LocalPosition = pos;
            holder.Add<HitBox>(h => h.Size = new Vector3(CellW - 0.25f, CellH - 0.25f, 0.1f));
            holder.Add<SpriteView>(v => { v.Sprite = Art.Art.Get("frame"); v.Size = new Vector2(CellW - 0.2f, CellH - 0.2f); v.SortingOrder = 20; v.Color = Rgba.White.WithAlpha(0.9f); });
            var row0 = WeaponCatalogue.All[n - 1];
            var pic = new SceneObject("HolderPicture" + n, holder);
            pic.LocalPosition = new Vector3(0, 0.15f, 0);
            // The box is 3.1 by 1.9 and centred 0.15 up, so a picture reaches down to -0.8 at most
            // and stays above the middle of the name line at about -1.0.
            pic.Add<HolderPicture>(h => { h.row = row0; h.box = new Vector2(CellW - 0.6f, CellH - 0.95f); });
            var name = new SceneObject("HolderName" + n, holder);
            name.LocalPosition = new Vector3(0, -CellH / 2 + 0.42f, 0);
            name.Add<TextView>(t => { t.Text = row0.Name.ToUpperInvariant(); t.CharacterSize = 0.22f; t.Bold = true; t.Color = Palette.Text; t.SortingOrder = 22; });
            holder.Add<AnimationController>().AddState("zoom", new AnimClip("zoom").Scale("", (0f, 1f), (0.12f, 1.12f), (0.3f, 1f)));
            menu.HolderObj[n - 1] = holder;

            var plate = new SceneObject("holderLock" + n, holder);
            // Moved 0.5 towards the camera, so while the plate is active a ray meets it before the
            // holder's own box. The hit then carries the plate's name, which _menu matches to
            // nothing, and HolderLocks handles the press.
            plate.Add<HitBox>(h => { h.Size = new Vector3(CellW - 0.25f, CellH - 0.25f, 0.1f); h.Center = new Vector3(0, 0, -0.5f); });
            plate.Add<SpriteView>(v => { v.Sprite = GalleryArt.Get("dayCard"); v.Size = new Vector2(CellW - 0.3f, CellH - 0.3f); v.Color = new Rgba(0.25f, 0.25f, 0.3f, 0.7f); v.SortingOrder = 24; });
            var lk = new SceneObject("holderLockIcon" + n, plate);
            lk.Add<SpriteView>(v => { v.Sprite = GalleryArt.Get("lockBig"); v.Size = new Vector2(1.0f, 1.0f); v.SortingOrder = 25; });
            locks.plates[n - 1] = plate;
        }
        menu.MenuSlide1 = slideObjs[0]; menu.MenuSlide2 = slideObjs[1]; menu.MenuSlide3 = slideObjs[2];
        menu.zorbGuns = title;

        // The last argument points inwards from the window edge: 1 at the left, -1 at the right.
        menu.LeftObj = SideArrow(root, "LeftObj", new Vector2(0, 0.5f), 1f);
        menu.RightObj = SideArrow(root, "RightObj", new Vector2(1, 0.5f), -1f);

        // Positions in this group are offsets from a window corner, since _menu moves the group to
        // the bottom left shortly after it is enabled. Controls stand 1.3 apart with boxes 1.1
        // wide, leaving 0.2 between touch areas.
        var leftGui = new SceneObject("LeftObjGui", root);
        menu.back = Control(leftGui, "menuBack", "iconBack", new Vector2(0.9f, 0.9f));
        menu.ShareObj = Control(leftGui, "menuShareObj", "iconShare", new Vector2(2.2f, 0.9f));
        menu.RateObj = Control(leftGui, "menuRateObj", "iconStar", new Vector2(3.5f, 0.9f));
        menu.MoreObj = Control(leftGui, "menuMoreObj", "iconMore", new Vector2(4.8f, 0.9f));
        menu.LeftObjGui = leftGui;
        // This group goes to the top right corner, hence the negative offsets of its hint.
        var rightGui = new SceneObject("RightObjGui", root);
        var hint = new SceneObject("slideHint", rightGui);
        hint.LocalPosition = new Vector3(-0.9f, -1.75f, 0);
        hint.Add<TextView>(t => { t.Text = "20 WEAPONS"; t.CharacterSize = 0.26f; t.Color = Palette.TextDim; t.SortingOrder = 60; t.Align = TextAlign.MiddleRight; });
        menu.RightObjGui = rightGui;

        root.Hide();
        return root;
    }

    static void Background(SceneObject root)
    {
        var back = new SceneObject("menuBackground", root);
        back.LocalPosition = new Vector3(0, 0, 10);
        back.Add<animBack>(a => { a.speed = new Vector2(0.8f, 0); a.direction = new Vector2(-1, 0); a.isLooping = true; });
        var tile = MainMenuArt.Tile;
        // Tiles 24 wide, centred at -24, 0 and 24, meet edge to edge and cover -36 to 36.
        for (int i = 0; i < 3; i++)
        {
            var t = new SceneObject("backTile" + i, back);
            t.LocalPosition = new Vector3(-24 + i * 24, 0, 0);
            t.Add<SpriteView>(s => { s.Sprite = tile; s.Size = new Vector2(24, 24); });
            // Background layers take their order from rendererOrder, back to front: tiles -40,
            // hexagons -30, gears -20, spiral points -10. Holders start at 20.
            t.Add<rendererOrder>(r => r.renderOrder = -40);
        }
        // A fixed seed gives the same scatter at each build. The draws are taken in the order x,
        // y, size, so an extra call in between shifts all later hexagons.
        var rnd = new Random(7);
        for (int i = 0; i < 9; i++)
        {
            var h = new SceneObject("menuHex" + i, root);
            h.LocalPosition = new Vector3(-8.5f + i * 2.1f + (float)rnd.NextDouble(), -4.5f + (float)rnd.NextDouble() * 9f, 8);
            float size = 0.6f + (float)rnd.NextDouble() * 0.9f;
            h.Add<SpriteView>(s => { s.Sprite = Art.Art.Get("hexFill"); s.Size = new Vector2(size, size); s.Color = (i % 3 == 0 ? Palette.Amber : Palette.Ice).WithAlpha(0.35f); });
            h.Add<rendererOrder>(r => r.renderOrder = -30);
            h.Add<AnimationController>(a =>
            {
                // hex plays these two by name in turn. Each starts at the alpha where the other
                // ends, 0.35 or 0.04, so the blink has no jump, and 0.4 seconds fits inside its
                // waits of a second or more.
                a.AddState("hexStop", new AnimClip("hexStop").Fade("", (0f, 0.35f), (0.4f, 0.04f)));
                a.AddState("hexStart", new AnimClip("hexStart").Fade("", (0f, 0.04f), (0.4f, 0.35f)));
            });
            h.Add<hex>();
        }
        for (int i = 0; i < 2; i++)
        {
            var g = new SceneObject("menuGear" + i, root);
            g.LocalPosition = new Vector3(i == 0 ? -7.5f : 7.8f, i == 0 ? 3.2f : -3.4f, 7);
            float size = i == 0 ? 3.2f : 4.4f;
            g.Add<SpriteView>(s => { s.Sprite = GalleryArt.Get("gear"); s.Size = new Vector2(size, size); s.Color = Palette.Edge.WithAlpha(0.16f); });
            g.Add<rendererOrder>(r => r.renderOrder = -20);
            g.Add<rotate>(r => r.speed = i == 0 ? 14 : -10);
        }
        var spiral = new SceneObject("menuSpiral", root);
        spiral.LocalPosition = new Vector3(6.2f, 2.6f, 6);
        spiral.LocalScale = new Vector3(0.16f, 0.16f, 1);
        spiral.Add<tesTada>(t => t.pointObject = "menuPoint");
        spiral.Add<rotate>(r => r.speed = 20);
    }

    /// <summary>
    /// Factory behind the "menuPoint" template. FadeAway scales the sprite's starting alpha, so
    /// 0.55 is down to 0.275 after 0.7 seconds, and it removes the point at 1.4, which keeps a
    /// running spiral from piling up objects.
    /// </summary>
    static SceneObject Point(SceneObject parent)
    {
        var o = new SceneObject("menuPoint", parent);
        o.Add<SpriteView>(s => { s.Sprite = GalleryArt.Get("dot"); s.Size = new Vector2(1.6f, 1.6f); s.Color = Palette.Ice.WithAlpha(0.55f); s.SortingOrder = -10; });
        o.Add<FadeAway>(f => f.life = 1.4f);
        return o;
    }

    /// <summary>
    /// dir both signs the inward offset and turns the icon: one back arrow picture serves both
    /// sides, rotated half a turn when dir is negative.
    /// </summary>
    static SceneObject SideArrow(SceneObject root, string name, Vector2 anchor, float dir)
    {
        var o = new SceneObject(name, root);
        o.Add<KeepAtScreenCorner>(k => { k.Anchor = anchor; k.Offset = new Vector2(0.8f * dir, -0.2f); k.Z = 0; });
        // in front of the holders, which pass under the arrows while a slide comes in
        o.Add<HitBox>(h => { h.Size = new Vector3(1.2f, 1.2f, 0.1f); h.Center = new Vector3(0, 0, -2); });
        o.Add<SpriteView>(s => { s.Sprite = Art.Art.Get("disc"); s.Size = new Vector2(1.1f, 1.1f); s.SortingOrder = 50; });
        var ic = new SceneObject(name + "Icon", o);
        ic.Add<SpriteView>(s => { s.Sprite = Art.Art.Get("iconBack"); s.Size = new Vector2(0.55f, 0.55f); s.SortingOrder = 51; });
        if (dir < 0) ic.LocalEuler = new Vector3(0, 0, 180);
        return o;
    }

    /// <summary>
    /// The touch box and the disc sit on the named object itself, not on the icon child, because
    /// _menu compares the hit object's name and tints the sprite found on that object.
    /// </summary>
    static SceneObject Control(SceneObject group, string name, string icon, Vector2 at)
    {
        var o = new SceneObject(name, group);
        o.LocalPosition = new Vector3(at, 0);
        o.Add<HitBox>(h => h.Size = new Vector3(1.1f, 1.1f, 0.1f));
        o.Add<SpriteView>(s => { s.Sprite = Art.Art.Get("disc"); s.Size = new Vector2(1.05f, 1.05f); s.SortingOrder = 50; });
        var ic = new SceneObject(name + "Icon", o);
        ic.Add<SpriteView>(s => { s.Sprite = Art.Art.Get(icon); s.Size = new Vector2(0.52f, 0.52f); s.SortingOrder = 51; });
        return o;
    }
}
