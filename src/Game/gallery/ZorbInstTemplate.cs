/*
 * Assembles the weapon screen's fixed parts under one root: backdrop, switches with their tooltip,
 * counters, title, hint and detector. The _zorbInst component goes on last, when the objects it
 * refers to exist; it then creates the weapon under the same root, fills the texts and handles
 * presses. KeepAtScreenCorner holds the groups at window edges. _zorbInst may shrink the root to
 * fit a weapon and scales the root's other children back up, so a part that must keep its size
 * belongs directly under the root or inside such a group.
 */
using System.Numerics;
using ArmoryArcade.Art;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The "ZorbInst" template: the weapon screen around the weapon object it creates.</summary>
public static class ZorbInstTemplate
{
    /// <summary>
    /// Base sorting order for the controls: base discs and texts at 400, lit discs at +1, icons at
    /// +2, the tooltip's plate and text at +3 and +4, so the tag covers any switch.
    /// </summary>
    public const int GuiOrder = 400;

    public static SceneObject Build(SceneObject parent)
    {
        var root = new SceneObject("ZorbInst", parent);
        // _zorbInst fetches this source from its own object and changes its pitch for each switch,
        // so it has to be on the root.
        root.Add<SoundSource>(s => { s.Clip = Sounds.Click; s.Volume = 0.9f; });

        var bench = new SceneObject("weaponBackdrop", root);
        bench.Add<SpriteView>(s => { s.Sprite = GalleryArt.Workbench; s.SortingOrder = -50; s.Opaque = true; s.Static = true; });
        // _zorbInst works out the bench top's height from the same aspect constant; a different
        // one here would make weapons float or sink.
        bench.Add<FitToView>(f => f.Aspect = GalleryArt.WorkbenchAspect);

        var gui = new SceneObject("guiObj", root);
        // Leave FitWidth unset on these groups: it writes LocalScale, which _zorbInst also sets to
        // undo the root's shrinking.
        gui.Add<KeepAtScreenCorner>(k => k.Anchor = Vector2.Zero);
        // Presses are matched by the hit object's name, so switch names must stay distinct.
        var back = Switch(gui, "weaponBack", "icBack", 0, onLook: false);
        var vibrate = Switch(gui, "vibrate", "icVibrate", 1);
        var auto = Switch(gui, "auto", "icAuto", 2);
        var flash = Switch(gui, "flash", "icFlash", 3);
        var build = Switch(gui, "build", "icBuild", 4);

        // hovering a switch names it
        var tag = new SceneObject("switchTag", gui);
        var tagBack = new SceneObject("switchTagBack", tag);
        // Centred at 1.65 and 3.5 wide, the plate runs from -0.1 to 3.4, so the tag's origin is
        // near its left end, where SwitchTooltip places it.
        tagBack.LocalPosition = new Vector3(1.65f, 0, 0);
        tagBack.Add<SpriteView>(s => { s.Sprite = Art.Art.Get("pill"); s.Size = new Vector2(3.5f, 0.56f); s.Color = Rgba.Hex("#0b0e15").WithAlpha(0.9f); s.SortingOrder = GuiOrder + 3; });
        var tagText = new SceneObject("switchTagText", tag);
        tagText.LocalPosition = new Vector3(0.18f, 0, 0);
        var tagLabel = tagText.Add<TextView>(t => { t.CharacterSize = 0.3f; t.Color = Palette.Text; t.Align = TextAlign.MiddleLeft; t.SortingOrder = GuiOrder + 4; });
        gui.Add<SwitchTooltip>(t =>
        {
            // Switches and labels are paired by index; add or reorder in both.
            t.switches = new[] { back, vibrate, auto, flash, build };
            t.labels = new[] { "Back", "Vibrate when firing", "Automatic fire", "Flash when firing", "Lamp and sight" };
            t.tag = tag; t.text = tagLabel;
        });

        var counters = new SceneObject("counters", root);
        counters.Add<KeepAtScreenCorner>(k => { k.Anchor = new Vector2(1, 1); k.Offset = new Vector2(-1.3f, -0.85f); });
        var icon = new SceneObject("ammoIcon", counters);
        // The icon reaches 0.75 + 0.35 = 1.1 right of the group's origin, which is 1.3 from the
        // edge, leaving 0.2. The number is right-aligned at the origin, so longer counts grow away
        // from the icon.
        icon.LocalPosition = new Vector3(0.75f, 0, 0);
        icon.Add<SpriteView>(s => { s.Sprite = GalleryArt.Get("icBullet"); s.Size = new Vector2(0.7f, 0.7f); s.SortingOrder = GuiOrder; });
        var text = new SceneObject("text", counters).Add<TextView>(t =>
        {
            t.CharacterSize = 0.8f; t.Bold = true; t.Color = Palette.Amber; t.Align = TextAlign.MiddleRight; t.SortingOrder = GuiOrder;
        });
        // Second counter, blank unless otherBullets is set and its count is above zero.
        var other = new SceneObject("textOthBullets", counters);
        other.LocalPosition = new Vector3(0, -0.85f, 0);
        var otherText = other.Add<TextView>(t =>
        {
            t.CharacterSize = 0.6f; t.Bold = true; t.Color = Palette.Ice; t.Align = TextAlign.MiddleRight; t.SortingOrder = GuiOrder;
        });

        var caption = new SceneObject("weaponTitle", root);
        caption.Add<KeepAtScreenCorner>(k => { k.Anchor = new Vector2(0, 1); k.Offset = new Vector2(ZorbInstWidth, -0.7f); });
        var title = caption.Add<TextView>(t => { t.CharacterSize = 0.42f; t.Bold = true; t.Color = Palette.Text.WithAlpha(0.85f); t.Align = TextAlign.MiddleLeft; t.SortingOrder = GuiOrder; });

        // a first look at the weapon says how it works, then gets out of the way
        var hint = new SceneObject("weaponHint", root);
        hint.Add<KeepAtScreenCorner>(k => { k.Anchor = new Vector2(0.5f, 0); k.Offset = new Vector2(0.9f, 0.55f); });
        var hintText = hint.Add<TextView>(t => { t.Text = ""; t.CharacterSize = 0.26f; t.Color = Palette.TextDim.WithAlpha(0f); t.SortingOrder = GuiOrder; });
        hint.Add<FitTextToWidth>();
        hint.Add<AnimationController>(a =>
        {
            // Invisible for 0.6 s, up to 0.9 opacity by 1.2 s, held until 5 s and gone at 6 s. As
            // the default state it needs no call to start.
            a.AddState("hint", new AnimClip("hint").Fade("", (0f, 0f), (0.6f, 0f), (1.2f, 0.9f), (5f, 0.9f), (6f, 0f)));
            a.DefaultState = "hint";
        });

        // Left at the root's origin here; _zorbInst sets its x from the window's aspect.
        var detector = new SceneObject("collidingDetector", root);

        root.Add<_zorbInst>(z =>
        {
            z.back = back; z.vibrate = vibrate; z.auto = auto; z.flash = flash; z.build = build;
            z.text = text; z.textOthBullets = otherText; z.guiObj = gui; z.collidingDetector = detector; z.title = title; z.hint = hintText;
        });
        return root;
    }

    const float ZorbInstWidth = 0.45f;

    // a round switch: a steel disc always, the lit disc shown while the switch is on
    static SceneObject Switch(SceneObject gui, string name, string icon, int slot, bool onLook = true)
    {
        var o = new SceneObject(name, gui);
        // Slots stack upwards from the corner, 1.3 apart: slot 0 is at 0.95 and slot 4 at 6.15.
        // The 1.1 hit boxes therefore leave 0.2 between neighbours.
        o.LocalPosition = new Vector3(0.95f, 0.95f + slot * 1.3f, 0);
        o.Add<HitBox>(h => h.Size = new Vector3(1.1f, 1.1f, 0.1f));
        o.Add<SpriteView>(s =>
        {
            s.Sprite = GalleryArt.Get(onLook ? "switchOn" : "switchOff");
            s.Size = new Vector2(1.05f, 1.05f); s.SortingOrder = GuiOrder + 1;
            // The lit disc is on the switch's own object because _zorbInst toggles that sprite;
            // the base and icon are children, so they stay visible. The back button has no on
            // state: its single plain disc is shown from the start and gets no base sprite.
            s.Visible = !onLook;
        });
        var baseDisc = new SceneObject(name + "Base", o);
        if (onLook) baseDisc.Add<SpriteView>(s => { s.Sprite = GalleryArt.Get("switchOff"); s.Size = new Vector2(1.05f, 1.05f); s.SortingOrder = GuiOrder; });
        var ic = new SceneObject(name + "Icon", o);
        ic.Add<SpriteView>(s => { s.Sprite = GalleryArt.Get(icon); s.Size = new Vector2(0.56f, 0.56f); s.SortingOrder = GuiOrder + 2; s.Color = Palette.Text; });
        return o;
    }
}
