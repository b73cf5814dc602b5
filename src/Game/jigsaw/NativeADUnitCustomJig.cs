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

    public void ShowAd(Sprite picture, string headline, string button)
    {
        if (Object.Children.Count >= 2) { Object.Children[0].Show(); Object.Children[1].Hide(); }
        if (nativeAdTexture != null)
        {
            nativeAdTexture.Sprite = picture;
            // the wheel sets each item's scale as it turns, so the picture is fitted to the advert view's frame here
            if (picture != null) nativeAdTexture.Size = Fit(picture.Size, new Vector2(1.8f, 1.2f));
        }
        if (headlineContent != null) headlineContent.Text = headline ?? "";
        if (callToActionContent != null) callToActionContent.Text = button ?? "";
        float s = NativeADControlJig.newScale;
        Object.LocalScale = new Vector3(s, s, 1);
    }

    static Vector2 Fit(Vector2 size, Vector2 frame)
    {
        if (size.X <= 0 || size.Y <= 0) return frame;
        float k = MathF.Min(frame.X / size.X, frame.Y / size.Y);
        return size * k;
    }

    public void DeactivateAdAndShowAlt(Promo promo)
    {
        if (Object.Children.Count >= 2) { Object.Children[0].Hide(); Object.Children[1].Show(); }
        if (promoIcon != null) promoIcon.Sprite = promo.icon;
        if (promoTitle != null) promoTitle.Text = promo.title ?? "";
        if (promoView != null) promoView.Name = promo.packageName;
        Object.LocalScale = Vector3.One;
    }
}
