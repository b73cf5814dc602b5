using Engine;

namespace ArmoryArcade.Minigames.CubeEscape;

/// <summary>The camera's sensor: it travels with the square and picks up the diamond it passes.</summary>
public sealed class CubeEscapeGemSensor : Component
{
    public CubeEscapeMainScript game;

    protected override void OnTriggerEnter(Shape2D other) => game?.CollectDiamond(other?.Object);
}
