/*
 * Fills the settings screen's promotion panel with either the host's advert or another app's
 * promotion, and handles taps on it. NativeADControlJig supplies the content; isCrossPromo records
 * which kind was shown last, so AdOnClick knows how to respond. After a tap, DoCheckup asks the
 * control again until an advert can replace the promotion.
 */
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The promotion place on the settings screen.</summary>
public sealed class NativeADUnitJig : Component
{
    public bool autoRefresh;
    public UiImage nativeAdTexture;
    public UiText headlineContent, callToActionContent;
    public SceneObject rootObject;
    public SceneObject panel;
    public string appId;
    public bool isCrossPromo;

    public void ShowAd(Sprite picture, string headline, string button)
    {
        // until the picture has been read the place shows a finished panel of its own, never a bare square
        if (nativeAdTexture != null) nativeAdTexture.Sprite = picture ?? JigsawArt.Get("adWaiting");
        if (headlineContent != null) headlineContent.Text = headline ?? "";
        if (callToActionContent != null) callToActionContent.Text = button ?? "";
        panel?.Show();
        isCrossPromo = false;
    }

    public void ShowCrossPromoAd(Promo promo)
    {
        // Under a hidden screen the panel keeps its old content, appId and isCrossPromo.
        if (rootObject != null && !rootObject.ActiveInHierarchy) return;
        appId = promo.packageName;
        if (nativeAdTexture != null) nativeAdTexture.Sprite = promo.icon;
        if (headlineContent != null) headlineContent.Text = promo.title ?? "";
        if (callToActionContent != null) callToActionContent.Text = "INSTALL";
        panel?.Show();
        isCrossPromo = true;
    }

    public void DeactivateAd()
    {
        panel?.Hide();
        // A check still pending would bring the panel back once an advert loads.
        CancelScheduled(nameof(DoCheckup));
    }

    public void AdOnClick()
    {
        var c = NativeADControlJig.Instance;
        if (c == null) return;
        if (isCrossPromo)
        {
            JigsawLinks.Open(JigsawLinks.StoreLink(appId));
            c.GetNewCrossPromo(this);
            DoCheckup();
            Ads.AdManager.FlurryStackedEvent("CrossPromoClick", "JigsawSettings - " + appId);
        }
        else
        {
            // ClickOnNativeAd hides the control's settings panel and cancels its check, so the new
            // promotion and the next check must come after it.
            c.ClickOnNativeAd("");
            c.GetNewCrossPromo(this);
            if (autoRefresh) Schedule(nameof(DoCheckup), 5f);
            Ads.AdManager.FlurryStackedEvent("NativeClick", "JigsawSettings_NativeLoc");
        }
    }

    public void AdInfo() => NativeADControlJig.Instance?.AdInfo();

    public void DoCheckup()
    {
        var c = NativeADControlJig.Instance;
        if (c != null && c.IsNativeAdLoaded())
        {
            c.ShowAdOn(this);
            return;
        }
        // Repeats every two seconds only while the screen is visible; with a null rootObject the
        // check does not repeat.
        if (rootObject != null && rootObject.ActiveInHierarchy) Schedule(nameof(DoCheckup), 2f);
    }
}
