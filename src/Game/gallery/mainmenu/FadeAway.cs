using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Fades its sprite out over its life and then removes the object (the spiral's points).</summary>
public sealed class FadeAway : Component
{
    public float life = 1.2f;
    float age;
    SpriteView view;
    float alpha0;

    protected override void OnStart() { view = Get<SpriteView>(); alpha0 = view?.Color.A ?? 1; }

    protected override void OnUpdate()
    {
        age += Clock.Delta;
        if (view != null) view.Color = view.Color.WithAlpha(alpha0 * MathF.Max(0, 1 - age / life));
        if (age >= life) Object.Destroy();
    }
}
