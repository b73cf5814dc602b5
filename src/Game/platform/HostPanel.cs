/*
 * Draws a settings and log panel for the host: rows of segmented choices that read and write
 * Host.Options directly, then the latest entries of Host.History. OnCreated defines the choices
 * and calls Build once, so Host has to be set before OnCreated runs. After that OnLateUpdate
 * polls: it recolours the segments from each choice's getter and refills the log only when the
 * history's version has changed. A tap therefore just sets the option, and the highlight follows
 * at the next late update.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>
/// The host panel (F2): the latest host traffic, and the answers the host gives next, which the player can change.
/// </summary>
public sealed class HostPanel : Component
{
    public const int Lines = 12;
    const float Width = 480, Pad = 18, RowH = 44, LineH = 21;

    public DesktopHost Host;

    sealed class Choice
    {
        /// <summary>
        /// Get returns the index in Options that is in force and Set applies a tapped index, so
        /// reordering Options means changing both lambdas too.
        /// </summary>
        public string Label; public string[] Options; public Func<int> Get; public Action<int> Set;
        public readonly List<UiImage> Segments = new();
    }

    readonly List<Choice> choices = new();
    readonly List<UiText> lines = new();
    /// <summary>
    /// History version the log rows were last filled from; comparing it spares measuring and
    /// refitting the texts at every late update.
    /// </summary>
    int shownVersion = -1;
    Vector2 size;

    static readonly Rgba Back = new(0.07f, 0.09f, 0.13f, 0.9f);
    static readonly Rgba Segment = new(1, 1, 1, 0.1f);
    static readonly Rgba CallInk = Rgba.Hex("#9ecbff");
    static readonly Rgba AnswerInk = Rgba.Hex("#a6e3a1");
    static readonly Rgba Dim = Rgba.Hex("#98a2b3");

    protected override void OnCreated()
    {
        var o = Host.Options;
        // Rows appear in the order added here, and Build sizes the panel from the count, so
        // another choice needs no layout change.
        choices.Add(new Choice { Label = "Rewarded videos", Options = new[] { "Available", "None" },
            Get = () => o.VideosAvailable ? 0 : 1, Set = i => o.VideosAvailable = i == 0 });
        choices.Add(new Choice { Label = "Next video", Options = new[] { "Watched", "Skipped" },
            Get = () => o.NextVideoWatched ? 0 : 1, Set = i => o.NextVideoWatched = i == 0 });
        // Three states in a nullable bool: null is Ask (0), true is Allow (1), false is Deny (2),
        // and Set maps the index back the same way.
        choices.Add(new Choice { Label = "Camera permission", Options = new[] { "Ask", "Allow", "Deny" },
            Get = () => o.CameraPermission == null ? 0 : o.CameraPermission.Value ? 1 : 2,
            Set = i => o.CameraPermission = i == 0 ? null : i == 1 });
        choices.Add(new Choice { Label = "Native adverts", Options = new[] { "Available", "None" },
            Get = () => o.NativeAdsAvailable ? 0 : 1, Set = i => { o.NativeAdsAvailable = i == 0; if (i == 0) Host.NativeAds.Refresh(); } });
        Build();
    }

    protected override void OnLateUpdate()
    {
        foreach (var c in choices)
        {
            int at = c.Get();
            for (int i = 0; i < c.Segments.Count; i++) c.Segments[i].Color = i == at ? HostUi.Accent : Segment;
        }
        if (shownVersion != Host.History.Version) ShowLog();
    }

    void Build()
    {
        // With four choices the log starts at 18 + 40 + 4 * 44 + 34 = 268, and the panel is 268 +
        // 12 * 21 + 18 = 538 high.
        float logTop = Pad + 40 + choices.Count * RowH + 34;
        size = new Vector2(Width, logTop + Lines * LineH + Pad);
        var rect = Object.Get<UiRect>();
        rect.Place(Vector2.Zero, new Vector2(16, 16), size);
        // from its corner: whole in any window, larger in a small one
        rect.FitInside = true;
        rect.FitMargin = 16;
        rect.ReadableScale = HostOverlay.ReadableScale;
        var back = HostUi.Image(Object, "Back", HostArt.Rounded(size.X, size.Y, 14), Back, blocks: true);
        back.Rect.Fill();

        var title = HostUi.Label(Object, "Title", "Desktop host", 22, Rgba.White, TextAlign.MiddleLeft, bold: true);
        title.Rect.Place(Vector2.Zero, new Vector2(Pad, Pad), new Vector2(260, 30));
        var hint = HostUi.Label(Object, "Hint", "F2 hides", 16, Dim, TextAlign.MiddleRight);
        hint.Rect.Place(new Vector2(1, 0), new Vector2(-Pad, Pad), new Vector2(140, 30));

        for (int r = 0; r < choices.Count; r++)
        {
            var c = choices[r];
            float y = Pad + 40 + r * RowH;
            var label = HostUi.Label(Object, "Choice", c.Label, 18, Rgba.White, TextAlign.MiddleLeft);
            label.Rect.Place(Vector2.Zero, new Vector2(Pad, y), new Vector2(170, 34));
            // The options share what the label column (176), the padding and the 6-wide gaps
            // leave: two options get (480 - 36 - 176 - 6) / 2 = 131 each, three get about 85.
            float segW = (Width - Pad * 2 - 176 - (c.Options.Length - 1) * 6) / c.Options.Length;
            for (int i = 0; i < c.Options.Length; i++)
            {
                // The lambda needs a copy per pass: a captured i would be shared by the whole loop
                // and equal Options.Length by the time of a tap.
                int index = i;
                var segSize = new Vector2(segW, 34);
                var b = HostUi.Button(Object, "HostSet" + c.Options[i], c.Options[i], segSize, Segment, Rgba.White, () => c.Set(index), 17, 10);
                b.PressScale = false;
                b.Object.Get<UiRect>().Place(Vector2.Zero, new Vector2(Pad + 176 + i * (segW + 6), y), segSize);
                c.Segments.Add(b.Object.Get<UiImage>());
            }
        }

        var divider = HostUi.Image(Object, "Divider", null, new Rgba(1, 1, 1, 0.12f));
        divider.Rect.Place(Vector2.Zero, new Vector2(Pad, logTop - 28), new Vector2(Width - Pad * 2, 1));
        var head = HostUi.Label(Object, "LogTitle", "Recent host traffic", 16, Dim, TextAlign.MiddleLeft);
        head.Rect.Place(Vector2.Zero, new Vector2(Pad, logTop - 24), new Vector2(300, 22));
        for (int i = 0; i < Lines; i++)
        {
            var t = HostUi.Label(Object, "Line", "", 15, CallInk, TextAlign.MiddleLeft);
            t.ShrinkToFit = false;
            t.Rect.Place(Vector2.Zero, new Vector2(Pad, logTop + i * LineH), new Vector2(Width - Pad * 2, LineH));
            lines.Add(t);
        }
    }

    void ShowLog()
    {
        shownVersion = Host.History.Version;
        var recent = Host.History.Recent;
        // Shows the tail of the history, oldest at the top: with 20 entries first is 8 and rows
        // show 8 to 19; with 5 it is 0 and the last seven rows are blanked.
        int first = Math.Max(0, recent.Count - Lines);
        for (int i = 0; i < Lines; i++)
        {
            int at = first + i;
            if (at >= recent.Count) { lines[i].Text = ""; continue; }
            var e = recent[at];
            lines[i].Color = e.Kind == "answer" ? AnswerInk : CallInk;
            lines[i].Text = HostUi.Fit($"{e.T:0.00}  {e}", 15, Width - Pad * 2);
        }
    }
}
