using Engine;

namespace ArmoryArcade.Promo;

/// <summary>Shows a shared promotion picture in this panel's image, keeping its aspect.</summary>
public sealed class PromoMaterialImage : Component
{
    public PromoMaterial material;
    public UiImage image;
    int shown = -1;

    protected override void OnLateUpdate()
    {
        if (material == null || image == null || shown == material.Version) return;
        shown = material.Version;
        image.Sprite = material.mainTexture;
        image.PreserveAspect = true;
    }
}
