using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>
/// A small note near the bottom of the window saying which page the host opened (or would have opened), so Rate,
/// Share and More show something even when no browser comes up. Fades out by itself and never takes a tap.
/// </summary>
public sealed class HostToast : Component
{
    public const float ShowSeconds = 2.6f;
    public const float FadeSeconds = 0.4f;
    const float Height = 58, MaxWidth = 900, FontSize = 20, Padding = 26;

    public UiText Label;

    float left;

    /// <summary>The note last shown, for tests and the panel.</summary>
    public string Text => Label?.Text;

    /// <summary>Shows a note in the host's view, replacing the one already there.</summary>
    public static HostToast Show(HostOverlay view, string text, bool aboveBanner)
    {
        var existing = view.Object.Child("HostToast");
        var toast = existing?.Get<HostToast>() ?? Build(view.Object);
        toast.Say(text, aboveBanner);
        return toast;
    }

    static HostToast Build(SceneObject parent)
    {
        var back = HostUi.Image(parent, "HostToast", HostArt.Rounded(MaxWidth, Height, Height / 2), Rgba.Hex("#1d2330").WithAlpha(0.92f));
        var label = HostUi.Label(back.Object, "Label", "", FontSize, Rgba.White);
        label.Rect.Fill(6);
        return back.Object.Add<HostToast>(t => t.Label = label);
    }

    void Say(string text, bool aboveBanner)
    {
        // a narrow (portrait) window gets a narrower note
        float room = MathF.Min(MaxWidth, (Object.Parent.Get<UiLayer>()?.Size.X ?? MaxWidth) - 40);
        Label.Text = HostUi.Fit(text, FontSize, room - Padding * 2);
        float width = MathF.Min(room, TextMetrics.Measure(Label.Text, FontSize).X + Padding * 2);
        // low and centred, as a phone shows its notes, clear of the banner when there is one
        float lift = (aboveBanner ? HostBanner.Size.Y : 0) + 20;
        Object.Get<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(0, -lift), new Vector2(width, Height));
        Object.Get<UiImage>().Sprite = HostArt.Rounded(width, Height, Height / 2);
        left = ShowSeconds;
        Object.Show();
        Object.MoveToFront();
    }

    protected override void OnLateUpdate()
    {
        left -= Clock.UnscaledDelta;
        Object.Get<UiRect>().Alpha = Math.Clamp(left / FadeSeconds, 0, 1);
        if (left <= 0) Object.Hide();
    }
}
