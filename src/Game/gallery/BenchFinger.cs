using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The bench's finger: touches one part of the open weapon again and again, through the real input path.</summary>
public sealed class BenchFinger : Component
{
    public SceneObject part;
    public float interval = 0.3f;

    const int PointerId = 7;
    float next;
    bool down;

    protected override void OnUpdate()
    {
        if (part == null || ScriptRunner.ScreenCentre(part) is not Vector2 at) return;
        if (down) { Input.Feed(PointerId, false, at); down = false; return; }
        if (Clock.Time < next) return;
        next = Clock.Time + interval;
        Input.Feed(PointerId, true, at);
        down = true;
    }
}
