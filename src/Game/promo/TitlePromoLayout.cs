using System.Numerics;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Promo;

/// <summary>
/// Keeps the title's promotions clear of its logo: beside it in a landscape window, above it in a portrait one
/// (where the view shows more sky than sides).
/// </summary>
public sealed class TitlePromoLayout : Component
{
    public UiRect slides, advert, banner0, banner1;
    bool? portrait;

    protected override void OnLateUpdate()
    {
        bool p = Screen.Height > Screen.Width;
        if (portrait == p) return;
        portrait = p;
        if (p)
        {
            banner0.Place(TopLeft, new Vector2(12, 12), new Vector2(340, 53));
            banner1.Place(TopRight, new Vector2(-12, 12), new Vector2(340, 53));
            slides.Place(TopLeft, new Vector2(16, 84), new Vector2(330, 200));
            advert.Place(TopRight, new Vector2(-16, 84), new Vector2(330, 290));
        }
        else
        {
            banner0.Place(TopLeft, new Vector2(16, 14), new Vector2(360, 56));
            banner1.Place(TopRight, new Vector2(-16, 14), new Vector2(360, 56));
            slides.Place(Left, new Vector2(20, -10), new Vector2(290, 184));
            advert.Place(Right, new Vector2(-20, -10), new Vector2(260, 300));
        }
    }
}
