using System.Numerics;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Promo;

/// <summary>
/// Keeps the title's promotions clear of its logo and name: beside them in a wide window, in the top corners in a
/// squarer or portrait one (where the view shows more sky than sides, and the name takes most of the width).
/// </summary>
public sealed class TitlePromoLayout : Component
{
    public UiRect slides, advert, banner0, banner1;
    bool? portrait;

    protected override void OnLateUpdate()
    {
        bool p = Screen.Width < Screen.Height * 1.7f;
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
