/*
 * Lays out a modal with an advert block above two buttons. HostOverlay.Open sets Host and View and
 * lists the modal before it calls Begin, which builds the content. Both buttons end in the
 * inherited Close, and only Quit goes on to stop the runtime. Closable is not overridden, so Back
 * can dismiss the dialog as soon as it is open.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>The exit dialog: an advert and two controls, Quit (ends the app) and Stay.</summary>
public sealed class HostExitDialog : HostModal
{
    static readonly Vector2 Size = new(540, 560);

    UiButton quit, stay;

    public UiButton QuitControl => quit;
    public UiButton StayControl => stay;

    public void Begin(HostAdvert ad)
    {
        Backdrop(new Rgba(0.02f, 0.03f, 0.06f, 0.6f));
        var card = BuildCard(Size, Rgba.White, 26).Object;
        var title = HostUi.Label(card, "Title", "Leaving already?", 32, HostUi.Text, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(Size.X - 60, 40));
        var sub = HostUi.Label(card, "Subtitle", "Thanks for playing Armory Arcade. Come back soon!", 20, HostUi.Muted);
        sub.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 72), new Vector2(Size.X - 60, 28));

        // The block spans y 116 to 436, leaving 26 units above the buttons at 462.
        var blockSize = new Vector2(Size.X - 60, 320);
        var block = HostUi.Image(card, "Advert", HostArt.Rounded(blockSize.X, blockSize.Y, 16), Rgba.Hex("#f2f4f7"));
        block.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 116), blockSize);
        HostAdLayout.Hero(block.Object, ad, new Vector2(blockSize.X, 170), 16, logo: 64, headline: 26);
        HostUi.AdBadge(block.Object, Vector2.Zero, new Vector2(10, 10), 20);
        HostAdLayout.BrandRow(block.Object, ad, top: 182, width: blockSize.X, left: 20);
        var cta = HostUi.Button(block.Object, "Action", ad.Action, new Vector2(blockSize.X - 40, 48), ad.Primary, ad.Ink,
            () => Log.Info($"host: advert tapped ({ad.Brand})"), 22);
        cta.Object.Get<UiRect>().Place(new Vector2(0.5f, 0), new Vector2(0, 252), new Vector2(blockSize.X - 40, 48));

        // (540 - 60 - 20) / 2 = 230 each: Quit covers x 30 to 260 and Stay 280 to 510, with a gap
        // of 20.
        var buttonSize = new Vector2((Size.X - 60 - 20) / 2, 62);
        quit = HostUi.Button(card, "HostQuit", "Quit", buttonSize, Rgba.Hex("#eceff3"), HostUi.Text, Quit, 26, 18);
        quit.Object.Get<UiRect>().Place(new Vector2(0, 0), new Vector2(30, 462), buttonSize);
        stay = HostUi.Button(card, "HostStay", "Stay", buttonSize, HostUi.Accent, Rgba.White, Dismiss, 26, 18);
        stay.Object.Get<UiRect>().Place(new Vector2(1, 0), new Vector2(-30, 462), buttonSize);

        // The fast close goes through Dismiss, so it takes the Stay path and the app keeps
        // running.
        CloseSoonIfFast();
    }

    void Quit()
    {
        // Close takes the modal off the overlay's list before the runtime is told to quit.
        Close();
        Runtime.Quit();
    }

    /// <summary>Escape, like Stay, keeps the player in the game.</summary>
    public override void Dismiss() => Close();
}
