/*
 * Plays a simulated rewarded video in a modal and reports to the host whether it was watched.
 * Begin stores the request, builds the whole screen and starts Play, which drives the picture
 * through Show from unscaled time. Play and Dismiss both end in Finish, where the first result
 * wins and goes to Host.VideoEnded. Separately, OnLateUpdate repaints the footage when the
 * window's shape has changed enough.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>
/// A rewarded video: the advert plays over the whole window with a progress bar and a countdown.
/// Watching to the end earns the reward; closing it early (or the player skipping, by the option) does not.
/// </summary>
public sealed class HostVideoAd : HostModal
{
    public const float Seconds = 5f;
    /// <summary>When the next video is set to be skipped, the player closes it after this long.</summary>
    public const float SkipAfter = 1.5f;
    /// <summary>
    /// How long the finished picture stays up before the result is reported, so a watched run lasts
    /// about 5.6 seconds in all.
    /// </summary>
    const float EndCardSeconds = 0.6f;

    string placement;
    /// <summary>
    /// watch is the outcome chosen before the start; answered turns true once, when the result goes
    /// out.
    /// </summary>
    bool rewardedInterstitial, watch, answered;
    UiImage bar, footage;
    HostAdvert advert;
    /// <summary>
    /// Width over height of the sprite last painted, after rounding, which OnLateUpdate compares
    /// with the window.
    /// </summary>
    float paintedAspect;
    UiText countdown;
    UiRect logo;
    UiButton close;
    readonly List<UiRect> discs = new();

    public UiButton CloseControl => close;
    public string Placement => placement;

    public void Begin(HostAdvert ad, string placement, bool rewardedInterstitial, bool watch)
    {
        this.placement = placement;
        this.rewardedInterstitial = rewardedInterstitial;
        this.watch = watch;
        Backdrop(Rgba.Black);
        advert = ad;
        var screen = HostUi.Image(Object, "Footage", null, Rgba.White);
        footage = screen;
        // Needs advert and footage, both set just above, and sets paintedAspect before a late
        // update divides by it.
        PaintFootage();
        screen.Rect.Fill();
        for (int i = 0; i < 3; i++)
        {
            // The discs grow and get denser with i: sizes 160, 250 and 340, alpha 0.10, 0.14 and
            // 0.18.
            var d = HostUi.Image(screen.Object, "Disc", HostArt.Circle(160), ad.Ink with { A = 0.1f + 0.04f * i });
            d.Rect.Size = new Vector2(160 + 90 * i);
            discs.Add(d.Rect);
        }

        var tile = HostUi.Image(screen.Object, "Logo", HostArt.Logo(ad, 150), Rgba.White);
        tile.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(150, 150));
        logo = tile.Rect;
        HostUi.Label(tile.Object, "Initials", ad.Initials, 54, ad.Ink, bold: true).Rect.Fill();
        var headline = HostUi.Label(screen.Object, "Headline", ad.Headline, 48, ad.Ink, bold: true);
        headline.Shadow = true;
        Across(headline.Rect, 10, 60);
        var tag = HostUi.Label(screen.Object, "Tagline", ad.Tagline, 24, ad.Ink);
        tag.Shadow = true;
        tag.Wrap = true;
        tag.Align = TextAlign.UpperCenter;
        Across(tag.Rect, 78, 64);

        HostUi.AdBadge(Object, Vector2.Zero, new Vector2(24, 24), 26);
        var pill = HostUi.Image(Object, "Countdown", HostArt.Rounded(200, 40, 20), new Rgba(0, 0, 0, 0.5f));
        pill.Rect.Place(Vector2.Zero, new Vector2(68, 17), new Vector2(200, 40));
        countdown = HostUi.Label(pill.Object, "Label", "", 20, Rgba.White, bold: true);
        countdown.Rect.Fill(6);
        close = HostUi.CloseButton(Object, "HostClose", 46, new Rgba(0, 0, 0, 0.5f), Rgba.White, Dismiss);
        close.Object.Get<UiRect>().Place(new Vector2(1, 0), new Vector2(-22, 22), new Vector2(46, 46));

        var bottom = HostUi.Node(Object, "Bottom");
        bottom.AnchorMin = new Vector2(0, 1); bottom.AnchorMax = new Vector2(1, 1); bottom.Pivot = new Vector2(0.5f, 1);
        bottom.Size = new Vector2(-48, 92); bottom.Offset = new Vector2(0, -20);
        var brandTile = HostUi.Image(bottom.Object, "SmallLogo", HostArt.Logo(ad, 52), Rgba.White);
        brandTile.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(52, 52));
        HostUi.Label(brandTile.Object, "Initials", ad.Initials, 19, ad.Ink, bold: true).Rect.Fill();
        var brand = HostUi.Label(bottom.Object, "Brand", ad.Brand, 26, ad.Ink, TextAlign.MiddleLeft, bold: true);
        brand.Shadow = true;
        // between the small logo and the action, however narrow the window
        brand.Rect.AnchorMin = Vector2.Zero; brand.Rect.AnchorMax = new Vector2(1, 0); brand.Rect.Pivot = Vector2.Zero;
        // The anchors stretch over the parent's width, so the negative width is what to leave
        // free: 66 on the left for the logo, then 190 for the action and a gap of 12.
        brand.Rect.Offset = new Vector2(66, 0); brand.Rect.Size = new Vector2(-66 - 190 - 12, 52);
        // A tap is only logged; playback and the reward carry on unchanged.
        var cta = HostUi.Button(bottom.Object, "Action", ad.Action, new Vector2(190, 52), ad.Ink, ad.Primary,
            () => Log.Info($"host: advert tapped ({ad.Brand})"), 22);
        cta.Object.Get<UiRect>().Place(new Vector2(1, 0), Vector2.Zero, new Vector2(190, 52));

        var track = HostUi.Image(bottom.Object, "Track", HostArt.Rounded(400, 8, 4), new Rgba(1, 1, 1, 0.3f));
        track.Rect.AnchorMin = new Vector2(0, 1); track.Rect.AnchorMax = new Vector2(1, 1); track.Rect.Pivot = new Vector2(0.5f, 1);
        track.Rect.Size = new Vector2(0, 8);
        bar = HostUi.Image(track.Object, "Bar", null, ad.Ink);
        bar.Rect.Fill();
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0;

        // Comes last because Show writes to the bar, countdown, logo and discs built above.
        StartSequence(Play());
    }

    // across the middle of the window less a margin, at most as wide as the footage's text was drawn for
    static void Across(UiRect r, float y, float h)
    {
        r.AnchorMin = new Vector2(0, 0.5f); r.AnchorMax = new Vector2(1, 0.5f); r.Pivot = new Vector2(0.5f, 0);
        r.Offset = new Vector2(0, y); r.Size = new Vector2(-64, h);
    }

    protected override void OnLateUpdate()
    {
        var room = Object.Get<UiRect>().LocalRect;
        // a window turned or reshaped while playing gets footage of its new shape
        if (footage != null && room.H > 0 && MathF.Abs(room.W / room.H / paintedAspect - 1) > 0.15f) PaintFootage();
    }

    // painted at the window's shape, so its discs stay round in a portrait window too
    void PaintFootage()
    {
        var room = Object.Get<UiRect>().LocalRect;
        // Sides are rounded to steps of 40 and kept at 40 or more, so nearby window sizes ask for
        // the same picture: 1290x730 is painted as 1280x720.
        float w = MathF.Max(40, MathF.Round(room.W / 40) * 40), h = MathF.Max(40, MathF.Round(room.H / 40) * 40);
        footage.Sprite = HostArt.Hero(advert, w, h, 0);
        paintedAspect = w / h;
    }

    IEnumerator Play()
    {
        // Fast mode waits one frame, shows the end state for a watched video or the start state
        // for a skipped one, and reports at once.
        if (Host.Options.Fast)
        {
            yield return Wait.Frame;
            Show(watch ? Seconds : 0);
            Finish(watch);
            yield break;
        }
        // Unscaled time keeps the advert running when the game's clock is slowed or paused.
        float start = Clock.UnscaledTime;
        // A watched run gets a limit that t cannot reach, so only the loop's own end stops it.
        float stopAt = watch ? float.MaxValue : SkipAfter;
        for (float t = 0; t < Seconds; t = Clock.UnscaledTime - start)
        {
            if (t >= stopAt) { Finish(watched: false); yield break; }
            Show(t);
            yield return Wait.Frame;
        }
        Show(Seconds);
        yield return Wait.RealSeconds(EndCardSeconds);
        Finish(watched: true);
    }

    void Show(float t)
    {
        float p = Mathx.Clamp01(t / Seconds);
        bar.FillAmount = p;
        // Rounds up so the count starts at 5 and reaches 0 at the end: t = 2.3 shows 3. The small
        // subtraction stops float error just above a whole second from showing one too many.
        int left = (int)MathF.Ceiling(Seconds - t - 1e-4f);
        countdown.Text = left > 0 ? $"Reward in {left}" : "Reward earned";
        float pulse = 1 + 0.04f * MathF.Sin(t * 3.2f);
        logo.Object.LocalScale = new Vector3(pulse, pulse, 1);
        for (int i = 0; i < discs.Count; i++)
        {
            // Each disc has its own speed and starting angle, so they drift apart; everything here
            // depends on t alone, so a skipped frame does not disturb the motion.
            float a = t * (0.35f + 0.12f * i) + i * 2.1f;
            discs[i].Offset = new Vector2(MathF.Cos(a) * (260 + 80 * i), MathF.Sin(a * 0.8f) * (120 + 30 * i));
        }
    }

    void Finish(bool watched)
    {
        if (answered) return;
        // Set before the host is called, so a Dismiss or Finish arising from VideoEnded or Close
        // returns at once instead of reporting twice.
        answered = true;
        Host.VideoEnded(placement, rewardedInterstitial, watched);
        Close();
    }

    /// <summary>Closing before the end forfeits the reward.</summary>
    public override void Dismiss() => Finish(watched: false);
}
