using System.Collections;
using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Gallery;

/// <summary>A hexagon that blinks off for a second and on again at its own random pace.</summary>
public sealed class hex : Component
{
    public float hexInt;

    protected override void OnStart()
    {
        hexInt = 1f + (float)Random.Shared.NextDouble() * 4.5f;
        StartSequence(Blink());
    }

    IEnumerator Blink()
    {
        var anim = Get<AnimationController>();
        for (int i = 0; i < 500; i++)
        {
            anim?.Play("hexStop");
            yield return Wait.Seconds(1f);
            anim?.Play("hexStart");
            yield return Wait.Seconds(hexInt);
        }
    }
}
