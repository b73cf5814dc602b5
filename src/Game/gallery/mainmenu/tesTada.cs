/*
 * Starts one endless sequence that places points as children of its object, waiting 1.5 seconds
 * before and after each full spiral. With the default 10 arms of 25 points, a spiral takes 250
 * frames.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Draws a spiral of points, arm by arm, one point a frame, again and again.</summary>
public sealed class tesTada : Component
{
    /// <summary>Template name of the point object.</summary>
    public string pointObject;
    public int spiralNumber = 10;
    public int spiralLength = 25;
    public float pointDistance = 0.5f;

    protected override void OnStart() => StartSequence(Spiral());

    IEnumerator Spiral()
    {
        while (true)
        {
            yield return Wait.Seconds(1.5f);
            float angle = 360f;
            for (int arm = 0; arm < spiralNumber; arm++)
            {
                float d = 0;
                for (int i = 0; i < spiralLength; i++)
                {
                    var p = ObjectTemplates.Create(pointObject, Object);
                    // d serves as both radius and turning angle in radians, which bends the arm:
                    // point 0 sits at the centre, point 2 at distance 1.
                    if (p != null) p.LocalPosition = new Vector3(d * MathF.Cos(d + angle), d * MathF.Sin(d + angle), 0);
                    d += 0.5f;
                    yield return Wait.Frame;
                }
                angle += MathF.Tau / spiralNumber;
            }
            yield return Wait.Seconds(1.5f);
        }
    }
}
