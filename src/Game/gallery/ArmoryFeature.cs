namespace ArmoryArcade.Gallery;

/// <summary>The armory's templates: the weapon screen "ZorbInst" and the daily claim's burst.</summary>
public sealed class ArmoryFeature : IGameFeature
{
    public int Order => 11;

    public void Register()
    {
        Engine.ObjectTemplates.Register("ZorbInst", ZorbInstTemplate.Build);
        Engine.ObjectTemplates.Register("Circle_Emitter_REW", DailyPanelBuilder.ClaimBurst);
        ArmoryBench.Register();
    }
}
