/*
 * Shows a rotating advert strip and reports the space it takes to the screen. HostOverlay creates
 * it on the first request and then only shows or hides it. Creation places the strip and builds
 * the first advert, enabling starts the timed rotation, and every swap goes through Build. While
 * enabled, it registers its rectangle each frame; disabling or destroying it withdraws that.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>The banner advert: a strip centred at the bottom of the window that changes advertiser now and then.</summary>
public sealed class HostBanner : Component
{
    public const float RotateSeconds = 30f;
    public static readonly Vector2 Size = new(728, 90);

    /// <summary>
    /// Must be set before OnCreated runs, which asks it for the first advert; HostOverlay assigns
    /// it while adding the component.
    /// </summary>
    public DesktopHost Host;

    HostAdvert ad;
    SceneObject content;
    UiRect rect;

    public HostAdvert Advert => ad;

    protected override void OnCreated()
    {
        rect = Object.Get<UiRect>();
        rect.Place(new Vector2(0.5f, 1), Vector2.Zero, Size);
        // narrower than the strip: the whole banner shrinks to the window's width
        rect.FitInside = true;
        Build(Host.NextAdvert());
    }

    protected override void OnEnabled() => StartSequence(Rotate());

    // every frame, so a window of a new shape moves the game's layouts with the strip
    protected override void OnLateUpdate() => Screen.Cover(this, rect.ScreenRect);

    protected override void OnDisabled() => Screen.Cover(this, null);
    protected override void OnDestroyed() => Screen.Cover(this, null);

    IEnumerator Rotate()
    {
        while (true)
        {
            // Waits first, because OnCreated has already built an advert.
            yield return Wait.RealSeconds(RotateSeconds);
            Build(Host.NextAdvert());
        }
    }

    void Build(HostAdvert next)
    {
        ad = next;
        // Every piece of an advert hangs under content, so destroying this one object clears the
        // old advert; it is null on the first build.
        content?.DestroyNow();
        var edge = HostUi.Image(Object, "Content", HostArt.TopRounded(Size.X, Size.Y, 12), Rgba.Hex("#d5dae1"), blocks: true);
        edge.Rect.Fill();
        content = edge.Object;
        // At 726 by 89, centred on the bottom edge, it leaves one unit of the grey showing left,
        // right and above.
        var fill = HostUi.Image(content, "Fill", HostArt.TopRounded(Size.X - 2, Size.Y - 1, 11), Rgba.White);
        fill.Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(Size.X - 2, Size.Y - 1));

        var tile = HostUi.Image(content, "Logo", HostArt.Logo(ad, 62), Rgba.White);
        tile.Rect.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(62, 62));
        HostUi.Label(tile.Object, "Initials", ad.Initials, 23, ad.Ink, bold: true).Rect.Fill();

        HostUi.AdBadge(content, Vector2.Zero, new Vector2(92, 19), 20);
        // 728 - 92 - 190 = 446, so text ends at 538, 16 units before the button's left edge at
        // 554.
        float textW = Size.X - 92 - 190;
        var brand = HostUi.Label(content, "Brand", ad.Brand, 24, HostUi.Text, TextAlign.MiddleLeft, bold: true);
        brand.Rect.Place(Vector2.Zero, new Vector2(132, 13), new Vector2(textW - 40, 32));
        var line = HostUi.Label(content, "Headline", HostUi.Fit($"{ad.Headline} · {ad.Category}", 19, textW), 19, HostUi.Muted, TextAlign.MiddleLeft);
        line.Rect.Place(Vector2.Zero, new Vector2(92, 48), new Vector2(textW, 28));

        var cta = HostUi.Button(content, "Action", ad.Action, new Vector2(156, 50), ad.Primary, ad.Ink,
            () => Log.Info($"host: banner tapped ({ad.Brand})"), 21);
        cta.Object.Get<UiRect>().Place(new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(156, 50));
    }
}
