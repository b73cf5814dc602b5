using Engine;

namespace ArmoryArcade.Promo;

/// <summary>
/// One advert place of the main scenes: the host's native advert when it has one, else one of the maker's apps.
/// A tap on the advert uses it up; a tap on a promotion opens the app's store page.
/// </summary>
public sealed class NativeADUnit : Component
{
    public const string InstallText = "INSTALL";
    /// <summary>Button text when the advert's content brings none.</summary>
    public const string DefaultButtonText = "OPEN";
    /// <summary>Catalogue keys of the mark that says what is on show.</summary>
    public const string AdBadge = "AD", PromoBadge = "OUR APPS";

    public bool autoRefresh = true;
    public UiImage nativeAdTexture;
    public UiText headlineContent, callToActionContent;
    public SceneObject rootObject;
    public string appId;
    public bool isCrossPromo;
    public string location;
    /// <summary>The small mark that says what is on show ("AD" or "OUR APPS").</summary>
    public UiText badge;

    int pictureShown = -1;
    // held, so looking again every two seconds allocates nothing
    Action checkup;

    public bool Showing => Object.ActiveSelf;

    public void ShowAd(Sprite picture, string headline, string button)
    {
        SetPicture(picture);
        pictureShown = NativeADControl.PictureVersion;
        if (headlineContent != null) headlineContent.Text = headline ?? "";
        if (callToActionContent != null) callToActionContent.Text = string.IsNullOrEmpty(button) ? DefaultButtonText : button;
        if (badge != null) badge.Text = Localization.TextManager.GetText(AdBadge);
        Object.Show();
        isCrossPromo = false;
    }

    public void ShowCrossPromoAd(CrossPromo entry)
    {
        if (entry == null || (rootObject != null && !rootObject.ActiveInHierarchy)) return;
        appId = entry.package;
        if (headlineContent != null) headlineContent.Text = entry.name;
        SetPicture(entry.icon);
        if (callToActionContent != null) callToActionContent.Text = InstallText;
        if (badge != null) badge.Text = Localization.TextManager.GetText(PromoBadge);
        Object.Show();
        isCrossPromo = true;
    }

    void SetPicture(Sprite s)
    {
        if (nativeAdTexture == null) return;
        nativeAdTexture.Sprite = s;
        nativeAdTexture.PreserveAspect = true;
        nativeAdTexture.Color = s == null ? Rgba.Clear : Rgba.White;
    }

    public void DeactivateAd()
    {
        Object.Hide();
        if (checkup != null) CancelScheduled(checkup);
    }

    protected override void OnLateUpdate()
    {
        // the advert's picture arrives after its texts: show it once it is read
        if (!isCrossPromo && pictureShown != NativeADControl.PictureVersion)
        {
            pictureShown = NativeADControl.PictureVersion;
            SetPicture(NativeADControl.nativeAdTexture);
        }
    }

    public void AdOnClick(string location)
    {
        this.location = location;
        if (!isCrossPromo)
        {
            NativeADControl.ClickOnNativeAd();
            NativeADControl.GetNewCrossPromo(this);
            if (autoRefresh) Schedule(checkup ??= DoCheckup, 5f);
            Ads.AdManager.FlurryStackedEvent("NativeClick", location);
        }
        else
        {
            NativeADControl.OpenApp(appId);
            Ads.AdManager.FlurryStackedEvent("CrossPromoClick", location + " - " + appId);
            NativeADControl.GetNewCrossPromo(this);
            DoCheckup();
        }
    }

    public void AdInfo() => NativeADControl.AdInfo();

    public void DoCheckup()
    {
        if (NativeADControl.IsNativeAdLoaded())
        {
            NativeADControl.PopulateAdOnRequest(nativeAdTexture, headlineContent, callToActionContent);
            pictureShown = NativeADControl.PictureVersion;
            if (badge != null) badge.Text = Localization.TextManager.GetText(AdBadge);
            Object.Show();
            isCrossPromo = false;
            return;
        }
        if (rootObject != null && rootObject.ActiveInHierarchy) Schedule(checkup ??= DoCheckup, 2f);
    }
}
