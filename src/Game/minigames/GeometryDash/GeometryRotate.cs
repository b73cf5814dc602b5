using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.GeometryDash;

/// <summary>
/// A moving or spinning part of an obstacle: its picture turns while shown, and the first movement flag set picks
/// the animation it plays from a random point of its cycle.
/// </summary>
public sealed class GeometryRotate : Component
{
    public SceneObject rotatingTransform;
    public bool rotate, moveLeftRight, moveUpDown, moveLeftRightInMiddle, moveUpDownWholeScreen;
    public AnimationController animator;

    public const string LeftRight = "ObstacleMoveLeftRight", UpDown = "ObstacleMoveUpDown",
        LeftRightInMiddle = "ObstacleMoveLeftRightInMiddle", UpDownWholeScreen = "ObstacleMoveUpDownWholeScreen";
    const float TurnPerFrame = 7.25f;

    protected override void OnEnabled()
    {
        rotate = true;
        try
        {
            string state = moveLeftRight ? LeftRight : moveUpDown ? UpDown : moveLeftRightInMiddle ? LeftRightInMiddle
                : moveUpDownWholeScreen ? UpDownWholeScreen : null;
            if (animator == null) return;
            animator.Enabled = state != null;
            if (state != null) animator.Play(state, GameRandom.Range(0f, 1f));
        }
        catch (Exception e)
        {
            // a part without its animation still spins
            Log.Info($"GeometryRotate on '{Name}': {e.Message}");
        }
    }

    protected override void OnUpdate()
    {
        if (rotate && rotatingTransform != null) rotatingTransform.Spin(TurnPerFrame);
    }
}
