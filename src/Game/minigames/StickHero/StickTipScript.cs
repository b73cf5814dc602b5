using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>The stick's tip: what it touches first decides the crossing, then it is gone.</summary>
public sealed class StickTipScript : Component
{
    public StickHeroScript game;

    protected override void OnTriggerEnter(Shape2D other)
    {
        var o = other.Object;
        // a stick too short to leave its own pillar has not landed anywhere
        if (game.leftPillar != null && (o == game.leftPillar || o.Parent == game.leftPillar)) return;
        // a short stick's tip starts beside the hero and swings past him; he meets it only by walking to it
        if (o.Name == "Player" && !StickHeroScript.movePlayer) return;
        switch (o.Name)
        {
            case "Bonus" when !StickHeroScript.isDead:
                StickHeroScript.isSurvival = true;
                game.AddOneScore();
                game.AddOneScore();
                game.PlayBonusPoint();
                game.ActivateBonusEffect(o.Position);
                break;
            case "Platform" or "PlatformEnd" when !StickHeroScript.isDead:
                StickHeroScript.isSurvival = true;
                game.AddOneScore();
                break;
            case "Player" when !StickHeroScript.isSurvival:
                game.Death();
                break;
        }
        Object.Hide();
    }
}
