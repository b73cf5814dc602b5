using System.Numerics;
using Engine;

namespace ArmoryArcade.Promo;

/// <summary>
/// Keeps a row-shaped advert place beside its card's centred title as the card changes width: narrower in a narrow
/// card, and without its headline when only the picture and the button still fit.
/// </summary>
public sealed class NativeAdBesideTitle : Component
{
    public const float MaxWidth = 440, MinWidth = 220, TitleHalf = 90, HeadlineNeeds = 380;
    public UiRect card, row;
    public SceneObject headline;
    float shownFor = -1;

    protected override void OnLateUpdate()
    {
        float cardW = card.Size.X;
        if (cardW == shownFor) return;
        shownFor = cardW;
        float w = Math.Clamp(cardW / 2 - TitleHalf, MinWidth, MaxWidth);
        row.Size = new Vector2(w, row.Size.Y);
        if (w < HeadlineNeeds) headline.Hide(); else headline.Show();
    }
}
