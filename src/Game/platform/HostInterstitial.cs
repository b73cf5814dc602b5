/*
 * Shows an advert card that the player cannot close until a real-time countdown ends. Begin builds
 * the card with the close button hidden, then starts the Countdown sequence, which swaps the
 * countdown pill for that button and sets canClose. HostOverlay reads Closable when Back is
 * pressed; it consumes the press even if nothing may close yet, so the game does not get it.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>A full-window advert: the game dims behind a product card, and the close control appears after a countdown.</summary>
public sealed class HostInterstitial : HostModal
{
    public const int CloseAfterSeconds = 3;
    static readonly Vector2 Size = new(560, 620);

    HostAdvert ad;
    UiText countdown;
    UiButton close;
    /// <summary>
    /// Guards the Back key only through Closable; Dismiss does not check it.
    /// </summary>
    bool canClose;

    public override bool Closable => canClose;
    public HostAdvert Advert => ad;
    /// <summary>The close control; hidden until the countdown ends.</summary>
    public UiButton CloseControl => close;

    public void Begin(HostAdvert advert)
    {
        ad = advert;
        Backdrop(new Rgba(0.02f, 0.03f, 0.06f, 0.74f));
        var card = BuildCard(Size, Rgba.White, 22).Object;
        HostAdLayout.Hero(card, ad, new Vector2(Size.X, 292), 22, logo: 104, headline: 34);
        HostUi.AdBadge(card, Vector2.Zero, new Vector2(16, 16), 24);

        var pill = HostUi.Image(card, "Countdown", HostArt.Rounded(150, 38, 19), new Rgba(0, 0, 0, 0.45f));
        pill.Rect.Place(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(150, 38));
        countdown = HostUi.Label(pill.Object, "Label", "", 19, Rgba.White, bold: true);
        countdown.Rect.Fill(6);

        // Shares the top right corner with the pill, so just one of the two is visible at a time.
        close = HostUi.CloseButton(card, "HostClose", 44, new Rgba(0, 0, 0, 0.5f), Rgba.White, Dismiss);
        close.Object.Get<UiRect>().Place(new Vector2(1, 0), new Vector2(-14, 14), new Vector2(44, 44));
        close.Object.Hide();

        HostAdLayout.BrandRow(card, ad, top: 314, width: Size.X);
        var tagline = HostUi.Label(card, "Tagline", HostUi.Wrap(ad.Tagline, 22, Size.X - 64), 22, HostUi.Muted, TextAlign.UpperLeft);
        tagline.Rect.Place(Vector2.Zero, new Vector2(32, 404), new Vector2(Size.X - 64, 80));

        var cta = HostUi.Button(card, "Action", ad.Action, new Vector2(Size.X - 64, 62), ad.Primary, ad.Ink, Tapped, 26);
        cta.Object.Get<UiRect>().Place(new Vector2(0.5f, 0), new Vector2(0, 500), new Vector2(Size.X - 64, 62));
        var footer = HostUi.Label(card, "Footer", $"Sponsored · {HostAdLayout.Domain(ad)}", 16, HostUi.Muted);
        footer.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 574), new Vector2(Size.X - 64, 24));

        // Started only now because the sequence uses the countdown label and the close button
        // built above.
        StartSequence(Countdown());
        // In fast runs this calls Dismiss a frame later, without waiting for the countdown.
        CloseSoonIfFast();
    }

    IEnumerator Countdown()
    {
        // With 3 seconds the label reads 3, 2, 1, one real second each, and the button appears
        // after the last wait.
        for (int s = CloseAfterSeconds; s > 0; s--)
        {
            countdown.Text = $"Close in {s}";
            yield return Wait.RealSeconds(1);
        }
        // The label's parent is the pill, so its background goes too.
        countdown.Object.Parent.Hide();
        close.Object.Show();
        canClose = true;
    }

    void Tapped() => Log.Info($"host: advert tapped ({ad.Brand})");

    public override void Dismiss() => Close();
}
