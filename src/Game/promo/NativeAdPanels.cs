using System.Numerics;
using ArmoryArcade.Art;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Promo;

/// <summary>The six places of the main scenes.</summary>
public enum NativeAdSlot { MainMenu, ArcadeSplash, ArcadeMenu, Daily, WeaponSelect, Exit }

/// <summary>Where an advert place sits in its parent and what its taps are counted under.</summary>
public sealed record NativeAdPlace(string Name, string Location, Vector2 Anchor, Vector2 Offset, Vector2 Size, SceneObject RootObject)
{
    /// <summary>
    /// When false, a tapped advert does not schedule the check for a new one 5 seconds later; a tap
    /// on a promotion still checks at once.
    /// </summary>
    public bool AutoRefresh { get; init; } = true;
}

/// <summary>
/// Builds advert places. A place wider than it is tall (by more than 1.6) is a row: picture, headline, button;
/// otherwise a card: picture on top, headline, button below. Both start hidden.
/// <code>var unit = NativeAdPanels.Panel(card, new NativeAdPlace("DailyNative", "Daily_NativeLoc", Bottom, new(0, -20), new(520, 110), dailyPanel));</code>
/// </summary>
public static class NativeAdPanels
{
    static readonly Rgba CardInk = Rgba.Hex("#121824");
    static readonly Rgba BadgeInk = Rgba.Hex("#2a1702");
    const float BadgeH = 24;

    public static NativeADUnit Panel(SceneObject parent, NativeAdPlace place)
    {
        var o = Node(parent, place.Name, place.Anchor, place.Offset, place.Size);
        o.Add<UiImage>(i => { i.Sprite = Art.Art.Get("card"); i.Slice = 44; i.SliceScale = 0.5f; i.Color = new Rgba(1, 1, 1, 0.97f); });
        var button = o.Add<UiButton>(b => b.PressScale = false);
        bool row = place.Size.X > place.Size.Y * 1.6f;
        float w = place.Size.X, h = place.Size.Y;

        UiImage picture;
        UiText headline, cta;
        SceneObject ctaBox;
        if (row)
        {
            float side = h - 20, picW = side * 1.6f, ctaW = Math.Min(150, w * 0.3f);
            picture = Image(o, place.Name + "Picture", null, Rgba.White, Left, new Vector2(10, 0), new Vector2(picW, side));
            picture.Object.Get<UiRect>().Pivot = new Vector2(0, 0.5f);
            headline = Text(o, place.Name + "Headline", 20, Palette.Text, Left, new Vector2(22 + picW, 2), new Vector2(w - picW - ctaW - 50, h - 20), TextAlign.MiddleLeft);
            headline.Wrap = true;
            // the headline spans what the picture and the button leave, whatever the row's width
            var hr = headline.Object.Get<UiRect>();
            hr.AnchorMin = new Vector2(0, 0); hr.AnchorMax = new Vector2(1, 1); hr.Pivot = new Vector2(0, 0.5f);
            // under the badge, which sits at the head of this column rather than over the advert's picture
            hr.Size = new Vector2(-(picW + ctaW + 50), -20 - BadgeH); hr.Offset = new Vector2(22 + picW, 2 + BadgeH / 2);
            ctaBox = Node(o, place.Name + "Action", Right, new Vector2(-14, 4), new Vector2(ctaW, Math.Min(50, h - 34)), new Vector2(1, 0.5f));
        }
        else
        {
            float pictureH = h * 0.42f;
            picture = Image(o, place.Name + "Picture", null, Rgba.White, Top, new Vector2(0, 42), new Vector2(w - 28, pictureH));
            // two lines fit between the picture and the button
            headline = Text(o, place.Name + "Headline", 20, Palette.Text, Top, new Vector2(0, 46 + pictureH), new Vector2(w - 28, h * 0.2f), TextAlign.Center);
            headline.Wrap = true;
            ctaBox = Node(o, place.Name + "Action", Bottom, new Vector2(0, -16), new Vector2(w - 60, Math.Min(58, h * 0.17f)), new Vector2(0.5f, 1));
        }
        picture.RaycastTarget = false;
        ctaBox.Add<UiImage>(i => { i.Sprite = Art.Art.Get("btnAmber"); i.Slice = 40; i.SliceScale = 0.5f; i.RaycastTarget = false; });
        cta = Text(ctaBox, place.Name + "ActionText", 22, BadgeInk, Middle, Vector2.Zero, ctaBox.Get<UiRect>().Size - new Vector2(16, 8), TextAlign.Center);
        cta.Shadow = false;

        var badgeAt = row ? new Vector2(22 + (h - 20) * 1.6f, 8) : new Vector2(12, 10);
        var badgeBox = Node(o, place.Name + "Badge", TopLeft, badgeAt, new Vector2(row ? 60 : 96, BadgeH), Vector2.Zero);
        badgeBox.Add<UiImage>(i => { i.Sprite = Art.Art.Get("pill"); i.Color = Palette.Amber; i.RaycastTarget = false; });
        var badge = Text(badgeBox, place.Name + "BadgeText", 14, BadgeInk, Middle, Vector2.Zero, new Vector2(row ? 56 : 90, 22), TextAlign.Center);
        badge.Shadow = false;

        var info = Node(o, place.Name + "Info", TopRight, new Vector2(-8, 8), new Vector2(26, 26), new Vector2(1, 0));
        info.Add<UiImage>(i => i.Sprite = Art.Art.Get("disc"));
        var infoButton = info.Add<UiButton>();
        var infoText = Text(info, place.Name + "InfoText", 16, Palette.Text, Middle, Vector2.Zero, new Vector2(24, 24), TextAlign.Center);
        infoText.Text = "i";

        var unit = o.Add<NativeADUnit>(u =>
        {
            u.autoRefresh = place.AutoRefresh;
            u.nativeAdTexture = picture; u.headlineContent = headline; u.callToActionContent = cta; u.badge = badge;
            u.rootObject = place.RootObject;
        });
        button.OnClick(() => unit.AdOnClick(place.Location));
        infoButton.OnClick(unit.AdInfo);
        o.Hide();
        return unit;
    }

    /// <summary>Builds a place and makes it the one the given slot shows, for screens built apart from the controller.</summary>
    public static NativeADUnit Place(NativeAdSlot slot, SceneObject parent, NativeAdPlace place)
    {
        var unit = Panel(parent, place);
        // The Show methods reach the unit from here on, even before a controller exists.
        switch (slot)
        {
            case NativeAdSlot.MainMenu: NativeADControl.mainMenuAd = unit; break;
            case NativeAdSlot.ArcadeSplash: NativeADControl.MGamesSplash = unit; break;
            case NativeAdSlot.ArcadeMenu: NativeADControl.MGamesMenu = unit; break;
            case NativeAdSlot.Daily: NativeADControl.DailyNative = unit; break;
            case NativeAdSlot.WeaponSelect: NativeADControl.WeaponsSelectNative = unit; break;
            case NativeAdSlot.Exit: NativeADControl.exitMenuAd = unit; break;
        }
        return unit;
    }

    static UiText Text(SceneObject parent, string name, float size, Rgba color, Vector2 anchor, Vector2 offset, Vector2 box, TextAlign align)
    {
        var o = Node(parent, name, anchor, offset, box);
        return o.Add<UiText>(t => { t.FontSize = size; t.Color = color; t.Align = align; t.Bold = true; t.Shadow = true; });
    }

    /// <summary>The controller of a main scene's places, on the object the host's answers reach.</summary>
    public static NativeADControl Controller(NativeADUnit mainMenu = null, NativeADUnit arcadeSplash = null, NativeADUnit arcadeMenu = null,
        NativeADUnit daily = null, NativeADUnit weapons = null, NativeADUnit exit = null) =>
        new SceneObject("NativeAds").Add<NativeADControl>(c =>
        {
            // OnCreated copies these fields to the static ones and picks a random starting
            // promotion from the list, so they are filled in the callback.
            c._crossPromos = CrossPromos.All;
            c._mainMenuAd = mainMenu; c._MGamesSplash = arcadeSplash; c._MGamesMenu = arcadeMenu;
            c._DailyNative = daily; c._WeaponsSelectNative = weapons; c._exitMenuAd = exit;
        });
}
