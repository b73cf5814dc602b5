using System.Numerics;
using ArmoryArcade.Art;
using ArmoryArcade.Localization;
using Engine;

namespace ArmoryArcade.SceneData;

/// <summary>Builders for the app's screen-space controls, so every screen shares one look.</summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Middle = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    public static OrthoCamera ScreenCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        return o.Add<OrthoCamera>(c => c.Background = Palette.Night);
    }

    /// <summary>The design size of every landscape screen, and of a screen that reflows for portrait windows.</summary>
    public static readonly Vector2 Landscape = new(1280, 720), Portrait = new(720, 1280);
    /// <summary>Pixels per reference unit below which cards grow, where they fit, so their text stays readable.</summary>
    public const float ReadableScale = 0.75f;

    /// <summary>
    /// A UI layer whose reference rectangle always fits the window whole, so nothing laid out inside 1280×720 is
    /// ever cut off; edge-anchored controls follow the window's real edges. A screen whose layout reflows in a
    /// narrow window passes <paramref name="portrait"/> (usually <see cref="Portrait"/>) to be laid out at that
    /// size, larger and more readable, in a window taller than wide.
    /// </summary>
    public static SceneObject Layer(string name, int sortOrder = 0, Vector2? portrait = null)
    {
        var o = new SceneObject(name);
        o.Add<UiLayer>(l => { l.SortOrder = sortOrder; l.ReferenceSize = Landscape; l.Mode = UiScaleMode.Fit; l.PortraitReference = portrait; });
        return o;
    }

    /// <summary>Width over height of a portrait game's play area.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>
    /// For a portrait game: its UI layer, laid out at 720×1280 in the centred portrait area of any window (the whole
    /// window when that is portrait itself). Give the game's camera <c>AreaAspect = PortraitAspect</c> too, and add
    /// <see cref="Letterbox"/> once so the rest of a landscape window is decorated.
    /// </summary>
    public static SceneObject PortraitLayer(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.Add<UiLayer>(l =>
        {
            l.SortOrder = sortOrder; l.ReferenceSize = Portrait; l.PortraitReference = Portrait;
            l.Mode = UiScaleMode.Fit; l.AreaAspect = PortraitAspect;
        });
        return o;
    }

    /// <summary>
    /// The bands around a centred play area of that aspect: the app's backdrop, dimmed, with a shadow and rim along the
    /// area. Drawn under the world, whose camera keeps to its area, and held still so it is kept between frames.
    /// </summary>
    public static UiLetterbox Letterbox(float aspect = PortraitAspect, int sortOrder = -100)
    {
        var layer = new SceneObject("Letterbox");
        layer.Add<UiLayer>(l => { l.SortOrder = sortOrder; l.Mode = UiScaleMode.Fit; l.ReferenceSize = Landscape; l.UnderCameras = true; l.WholeWindow = true; });
        var bands = FullScreen(layer, "LetterboxBands");
        return bands.Add<UiLetterbox>(b => { b.AreaAspect = aspect; b.Backdrop = Art.Art.Backdrop; b.Static = true; });
    }

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        o.Add<UiRect>().Place(anchor, offset, size, pivot);
        return o;
    }

    public static SceneObject FullScreen(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.Add<UiRect>().Fill();
        return o;
    }

    public static UiImage Image(SceneObject parent, string name, Sprite sprite, Rgba color, Vector2 anchor, Vector2 offset, Vector2 size, float slice = 0)
    {
        var o = Node(parent, name, anchor, offset, size);
        return o.Add<UiImage>(i => { i.Sprite = sprite; i.Color = color; i.Slice = slice; i.SliceScale = 0.5f; i.RaycastTarget = false; });
    }

    /// <summary>A text label; with a key it is looked up in the catalogue each time it is shown.</summary>
    public static UiText Label(SceneObject parent, string name, string key, float size, Rgba color, Vector2 anchor, Vector2 offset, Vector2 box,
        TextAlign align = TextAlign.Center, bool bold = false, bool localized = true)
    {
        var o = Node(parent, name, anchor, offset, box);
        // the catalogue refreshes a label by switching its parent off and on: give it a holder of its own
        var text = FullScreen(o, name + "Text");
        var t = text.Add<UiText>(t => { t.Text = key; t.FontSize = size; t.Color = color; t.Align = align; t.Bold = bold; t.Shadow = true; });
        if (localized) text.Add<tx_LOC>(l => l.STRING = key);
        return t;
    }

    public enum Style { Amber, Steel }

    /// <summary>A rounded push button with an optional icon and label.</summary>
    public static UiButton Button(SceneObject parent, string name, string key, Vector2 anchor, Vector2 offset, Vector2 size,
        Action onClick, Style style = Style.Amber, string icon = null, SoundSource click = null)
    {
        var o = Node(parent, name, anchor, offset, size);
        o.Add<UiImage>(i => { i.Sprite = Art.Art.Get(style == Style.Amber ? "btnAmber" : "btnSteel"); i.Slice = 40; i.SliceScale = 0.5f; });
        var b = o.Add<UiButton>();
        var textColor = style == Style.Amber ? Rgba.Hex("#2a1702") : Palette.Text;
        float iconSize = Math.Min(size.Y * 0.56f, 40);
        if (icon != null)
        {
            float x = key == null ? 0 : -size.X / 2 + 18 + iconSize / 2;
            var ic = Image(o, name + "Icon", Art.Art.Get(icon), textColor, Middle, new Vector2(x, -2), new Vector2(iconSize, iconSize));
            ic.RaycastTarget = false;
        }
        if (key != null)
        {
            // the label keeps clear of the icon and of the control's far edge alike
            float pad = icon != null ? iconSize + 22 : 16;
            const float EdgeRoom = 22;
            var lbl = Label(o, name + "Label", key, Math.Min(size.Y * 0.42f, 28), textColor, Middle,
                new Vector2(icon != null ? (pad - EdgeRoom) / 2 : 0, -2), new Vector2(size.X - pad - EdgeRoom, size.Y * 0.8f), bold: true);
            lbl.Shadow = style != Style.Amber;
        }
        if (onClick != null) b.OnClick(onClick);
        if (click != null) b.OnClick(() => click.PlayOneShot(Sounds.Click));
        // the amber control of a panel is its main action: Enter or Space presses it
        if (style == Style.Amber && InModal(parent)) b.Default = true;
        return b;
    }

    static bool InModal(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Get<UiRect>() is { Modal: true }) return true;
        return false;
    }

    /// <summary>A round icon button.</summary>
    public static UiButton IconButton(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 offset, float size, Action onClick, SoundSource click = null)
    {
        var o = Node(parent, name, anchor, offset, new Vector2(size, size));
        o.Add<UiImage>(i => i.Sprite = Art.Art.Get("disc"));
        var b = o.Add<UiButton>();
        Image(o, name + "Icon", Art.Art.Get(icon), Palette.Text, Middle, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f));
        if (onClick != null) b.OnClick(onClick);
        if (click != null) b.OnClick(() => click.PlayOneShot(Sounds.Click));
        return b;
    }

    /// <summary>
    /// A modal panel: a dimmed backdrop that takes every pointer, a card with a title and a close control. Its amber
    /// control (see <see cref="Button"/>) is its main action, which Enter or Space presses.
    /// The card scales down to fit the window with a margin. Starts hidden. Returns the panel object; content goes under the object named name + "Card". The close control
    /// runs <paramref name="onClose"/> after hiding it, so it can do what the Back key does for that panel.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, string titleKey, Vector2 cardSize, SoundSource click = null, Action onClose = null)
    {
        var panel = FullScreen(parent, name);
        panel.Get<UiRect>().Modal = true;
        panel.Add<UiImage>(i => { i.Color = new Rgba(0.02f, 0.03f, 0.05f, 0.72f); i.Sprite = Art.Art.Get("white"); i.FillsCoveredStrip = true; });
        var card = Node(panel, name + "Card", Middle, Vector2.Zero, cardSize);
        // a card larger than the window shrinks, whole, with a margin all round; in a small window it grows to stay readable
        var fit = card.Get<UiRect>();
        fit.FitInside = true; fit.FitMargin = 24; fit.ReadableScale = ReadableScale;
        card.Add<UiImage>(i => { i.Sprite = Art.Art.Get("card"); i.Slice = 44; i.SliceScale = 0.6f; });
        Label(card, name + "Title", titleKey, 34, Palette.Amber, Top, new Vector2(0, 22), new Vector2(cardSize.X - 160, 48), bold: true);
        Image(card, name + "Rule", Art.Art.Get("white"), Palette.Amber.WithAlpha(0.35f), Top, new Vector2(0, 84), new Vector2(cardSize.X - 80, 2));
        IconButton(card, name + "Close", "iconClose", TopRight, new Vector2(-14, 14), 56, () => { panel.Hide(); onClose?.Invoke(); }, click);
        panel.Hide();
        return panel;
    }

    /// <summary>The backdrop that fills the whole screen behind a UI scene.</summary>
    public static UiImage Backdrop(SceneObject layer)
    {
        var o = FullScreen(layer, "Backdrop");
        return o.Add<UiImage>(i => { i.Sprite = Art.Art.Backdrop; i.RaycastTarget = false; i.Opaque = true; i.Static = true; i.FillsCoveredStrip = true; });
    }
}
