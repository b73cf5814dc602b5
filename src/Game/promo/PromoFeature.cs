namespace ArmoryArcade.Promo;

/// <summary>The promotions' bench cases; their scenes are built only when the bench runs.</summary>
public sealed class PromoFeature : IGameFeature
{
    public int Order => 90;
    public void Register() => PromoBench.Register();
}
