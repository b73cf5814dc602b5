using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>
/// An advert or dialog of the host that covers the game: a dimmed full-window backdrop that takes every pointer,
/// and usually a card in the middle, scaled to fit small or portrait windows.
/// </summary>
public abstract class HostModal : Component
{
    public DesktopHost Host;
    public HostOverlay View;

    UiRect holder;
    bool closed;

    /// <summary>Whether Escape or Back may close it now.</summary>
    public virtual bool Closable => true;
    public bool IsClosed => closed;

    protected override void OnDestroyed() => View?.Closed(this);

    /// <summary>Closes it as the player's Escape would (or as it closes by itself in fast runs).</summary>
    public abstract void Dismiss();

    protected void Close()
    {
        if (closed) return;
        closed = true;
        View.Closed(this);
        Object.Hide();
        Object.Destroy();
    }

    /// <summary>The backdrop: dims the game and keeps its pointers away from it.</summary>
    protected UiImage Backdrop(Rgba color)
    {
        var img = HostUi.Image(Object, "Backdrop", null, color, blocks: true);
        img.Rect.Fill();
        img.Rect.Modal = true;
        return img;
    }

    /// <summary>A rounded card with a soft shadow, centred.</summary>
    protected UiRect BuildCard(Vector2 size, Rgba fill, float radius)
    {
        holder = HostUi.Node(Object, "CardHolder");
        holder.Size = size;
        // whole in any window, with a margin; larger in a small one so its text stays readable
        holder.FitInside = true;
        holder.FitMargin = 20;
        holder.ReadableScale = HostOverlay.ReadableScale;
        HostUi.Shadow(holder.Object, size, radius);
        var card = HostUi.Image(holder.Object, "Card", HostArt.Rounded(size.X, size.Y, radius), fill, blocks: true);
        card.Rect.Size = size;
        return card.Rect;
    }

    /// <summary>In fast runs the modal closes itself a frame after it opened.</summary>
    protected void CloseSoonIfFast()
    {
        if (Host.Options.Fast) StartSequence(FastClose());
    }

    IEnumerator FastClose()
    {
        yield return Wait.Frame;
        if (!closed) Dismiss();
    }
}
