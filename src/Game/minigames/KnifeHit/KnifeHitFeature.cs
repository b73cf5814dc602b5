namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>Knife Hit's object templates: a knife to throw, and one already stuck.</summary>
public sealed class KnifeHitFeature : IGameFeature
{
    public int Order => 21;

    public void Register()
    {
        Engine.ObjectTemplates.Register("Knife", KnifeHitScene.ThrowableKnife);
        Engine.ObjectTemplates.Register("StartKnife", KnifeHitScene.StuckKnife);
    }
}
