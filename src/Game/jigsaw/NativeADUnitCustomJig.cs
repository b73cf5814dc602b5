using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>A promotion place on the picture wheel: an advert view (first child) and a promotion view (second child).</summary>
public sealed class NativeADUnitCustomJig : Component
{
    public SpriteView nativeAdTexture;
    public TextView headlineContent, callToActionContent;
    public SpriteView promoIcon;
    public TextView promoTitle;
    public SceneObject promoView;

    protected override void OnStart()
    {
        if (Object.Children.Count >= 2) { Object.Children[0].Hide(); Object.Children[1].Show(); }
    }

    /// <summary>True when the advert view, not the promotion view, is the one turned on.</summary>
    public bool ShowingAd => Object.Children.Count >= 2 && Object.Children[0].ActiveSelf;

    public void ShowAd(Sprite picture, string headline, string button)
    {
        if (Object.Children.Count >= 2) { Object.Children[0].Show(); Object.Children[1].Hide(); }
        if (nativeAdTexture != null)
        {
            // until the picture has been read the place shows a finished panel of its own, never a bare square
            picture ??= JigsawArt.Get("adWaiting");
            nativeAdTexture.Sprite = picture;
            // the advert's picture sits in the place of a wheel picture, its shape kept
            var size = picture?.Size ?? Vector2.One;
            float k = MathF.Min(PictureBox.X / MathF.Max(size.X, 1e-3f), PictureBox.Y / MathF.Max(size.Y, 1e-3f));
            nativeAdTexture.Size = size * k;
        }
        if (headlineContent != null) headlineContent.Text = headline ?? "";
        if (callToActionContent != null) callToActionContent.Text = button ?? "";
    }

    /// <summary>The room for the advert's picture on a wheel place, in world units.</summary>
    public static readonly Vector2 PictureBox = new(1.6f, 1.05f);

    public void DeactivateAdAndShowAlt(Promo promo)
    {
        if (Object.Children.Count >= 2) { Object.Children[0].Hide(); Object.Children[1].Show(); }
        if (promoIcon != null) promoIcon.Sprite = promo.icon;
        if (promoTitle != null) promoTitle.Text = promo.title ?? "";
        if (promoView != null) promoView.Name = promo.packageName;
        Object.LocalScale = Vector3.One;
    }
}
