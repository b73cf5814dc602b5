/*
 * Asks the player for camera access in a modal card and passes one yes or no to the host. Begin
 * builds the card and has to run before AllowControl or DenyControl return anything. Both buttons
 * and Dismiss end in Answer, which closes the dialog and then calls Host.CameraAnswered.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>The system's camera permission dialog: Allow or Don't allow, remembered by the host for the run.</summary>
public sealed class HostPermissionDialog : HostModal
{
    static readonly Vector2 Size = new(520, 322);
    static readonly Rgba Surface = Rgba.Hex("#f4f1fa");
    static readonly Rgba Choice = Rgba.Hex("#e5def4");
    static readonly Rgba ChoiceInk = Rgba.Hex("#3b2f7a");

    UiButton allow, deny;

    public UiButton AllowControl => allow;
    public UiButton DenyControl => deny;

    public void Begin()
    {
        Backdrop(new Rgba(0, 0, 0, 0.5f));
        var card = BuildCard(Size, Surface, 28).Object;
        var icon = HostUi.Image(card, "Icon", HostArt.Camera(40), HostUi.Accent);
        icon.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(40, 40));
        var question = "Allow Armory Arcade to take pictures and record video?";
        var text = HostUi.Label(card, "Question", HostUi.Wrap(question, 24, Size.X - 80), 24, HostUi.Text);
        text.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(Size.X - 80, 70));

        var size = new Vector2(Size.X - 80, 54);
        allow = HostUi.Button(card, "HostAllow", "While using the app", size, Choice, ChoiceInk, () => Answer(true), 22);
        // Offsets run down from the card's top: this button covers 168 to 222, the next 232 to
        // 286, leaving 36 of the card's 322 below.
        allow.Object.Get<UiRect>().Place(new Vector2(0.5f, 0), new Vector2(0, 168), size);
        deny = HostUi.Button(card, "HostDeny", "Don't allow", size, Choice, ChoiceInk, () => Answer(false), 22);
        deny.Object.Get<UiRect>().Place(new Vector2(0.5f, 0), new Vector2(0, 232), size);

        CloseSoonIfFast();
    }

    void Answer(bool allowed)
    {
        // A tap and a dismissal can both arrive; once the dialog is closed, later answers are
        // dropped so the host does not hear a second one.
        if (IsClosed) return;
        Close();
        Host.CameraAnswered(allowed);
    }

    /// <summary>Backing out of the dialog, or it closing by itself, refuses as a phone does.</summary>
    public override void Dismiss() => Answer(false);
}
