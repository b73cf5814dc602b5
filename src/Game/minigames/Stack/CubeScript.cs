/*
 * Runs one tower block from slide to landing. OnPhysicsStep moves it between two targets in world
 * space until StackMain calls Drop, which stops it and picks Miss, Centre or Cut from its local
 * position. The block is a child of the one below, so local units are that block's size: its top
 * spans -0.5 to 0.5 and a trimmed width carries up the tower. Timed sequences then ask StackMain
 * for the next block or the game over, and remove this component.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.Stack;

/// <summary>
/// One block of the tower: it slides between two end points above the block below until a tap drops it, then is
/// cut to what overlaps, snapped to the centre, or falls beside the tower and ends the run.
/// </summary>
public sealed class CubeScript : Component
{
    /// <summary>Within this distance of an end point (x and y only) the slide turns back.</summary>
    public const float TurnDistance = 2f;
    /// <summary>A drop this close to the centre on both axes snaps into place.</summary>
    public const float SnapDistance = 0.025f;
    /// <summary>
    /// Added to a block's sorting order, so a falling part draws behind the tower or in front of
    /// it.
    /// </summary>
    public const int Behind = -50, InFront = 150;

    public SceneObject firstTarget, secondTarget;
    public SceneObject target;
    public MeshView thisMesh;
    public Rgba leftColor, topColor, rightColor;
    public bool move;
    public bool scaleInX;
    public int fallOffRenderOreder;
    public SceneObject fallOff;
    public bool canClick;
    public StackMain main;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        // The targets must be set by now, because the slide axis is read here once: a first target
        // with no local z offset from its anchor means a slide along x.
        target = firstTarget;
        canClick = true;
        move = true;
        scaleInX = firstTarget != null && firstTarget.LocalPosition.Z == 0;
    }

    protected override void OnPhysicsStep()
    {
        if (!move || firstTarget == null || secondTarget == null) return;
        var p = Object.Position;
        // Heading for the other end starts within TurnDistance, so the block turns before reaching
        // the target itself.
        if (FlatDistance(p, firstTarget.Position) <= TurnDistance) target = secondTarget;
        else if (FlatDistance(p, secondTarget.Position) <= TurnDistance) target = firstTarget;
        Object.Position = MoveTowards(p, target.Position, StackMain.cubeSpeed * Clock.PhysicsStep);
    }

    // ----- operations -----

    /// <summary>The tap: cut, snap or miss, as the block stands over the one below.</summary>
    public void Drop()
    {
        // Cleared on the first drop, so a block scores or misses once and later taps do nothing
        // until the next block exists.
        if (!canClick) return;
        canClick = false;
        move = false;
        var local = Object.LocalPosition;
        float x = local.X, z = local.Z;
        // Both blocks are one local unit wide, so they overlap only while their centres are less
        // than 1 apart on the slide axis.
        bool overlap = scaleInX ? MathF.Abs(x) < 1 : MathF.Abs(z) < 1;
        if (!overlap) { Miss(x, z); return; }
        if (MathF.Abs(x) <= SnapDistance && MathF.Abs(z) <= SnapDistance) Centre();
        else Cut(x, z);
        // a placed block no longer changes: the frame may keep it drawn
        if (thisMesh != null) thisMesh.Static = true;
        main.AddOneScore();
    }

    void Miss(float x, float z)
    {
        // The sides are mirrored between the axes: positive x goes behind the tower, positive z in
        // front.
        int offset = scaleInX ? (x > 0 ? Behind : InFront) : (z > 0 ? InFront : Behind);
        main.StackFallen();
        if (thisMesh != null) thisMesh.SortingOrder += offset;
        Object.Add<StackFalloff>(f => f.tumble = 0);
        StartSequence(EndRun());
    }

    void Centre()
    {
        Log.Trace("right in center");
        // Clearing the small leftover offset keeps the full size and stops tiny errors from adding
        // up through the child blocks.
        Object.LocalPosition = new Vector3(0, 1, 0);
        main.StackInCenter();
        CameraFollow.Vibrate();
        main.Burst(Object.Position);
        StartSequence(NextBlockAfter(1f));
    }

    void Cut(float x, float z)
    {
        var s = Object.LocalScale;
        var local = Object.LocalPosition;
        var piece = ObjectTemplates.Create(main.cubeFalloffPrefab);
        int offset;
        if (scaleInX)
        {
            // The overlap width. With x = 0.3, c = 0.7: the block is centred at 0.15 and spans
            // -0.2 to 0.5, while the piece, 0.3 wide at 0.65, spans 0.5 to 0.8.
            float c = Math.Clamp(MathF.Abs(1 - MathF.Abs(x)), 0f, 1f);
            s.X = MathF.Abs(c * s.X);
            Object.LocalScale = s;
            float pieceX;
            if (x > 0) { local.X = 0.5f - c / 2; pieceX = (1 - c) / 2 + 0.5f; offset = Behind; }
            else { local.X = c / 2 - 0.5f; pieceX = -(1 - c) / 2 - 0.5f; offset = InFront; }
            Object.LocalPosition = local;
            // The piece's width relies on the block having had a local scale of 1 before the cut,
            // as GenerateCube sets it.
            Place(piece, new Vector3(pieceX, local.Y, local.Z), new Vector3(1 - s.X, 1, 1));
        }
        else
        {
            float c = Math.Clamp(MathF.Abs(1 - MathF.Abs(z)), 0f, 1f);
            s.Z = MathF.Abs(c * s.Z);
            Object.LocalScale = s;
            float pieceZ;
            if (z > 0) { local.Z = 0.5f - c / 2; pieceZ = (1 - c) / 2 + 0.5f; offset = InFront; }
            else { local.Z = c / 2 - 0.5f; pieceZ = -(1 - c) / 2 - 0.5f; offset = Behind; }
            Object.LocalPosition = local;
            Place(piece, new Vector3(local.X, local.Y, pieceZ), new Vector3(1, 1, 1 - s.Z));
        }
        fallOffRenderOreder = offset;
        fallOff = piece;
        if (piece?.Get<MeshView>() is MeshView view)
        {
            view.SortingOrder = (thisMesh?.SortingOrder ?? 0) + offset;
            StackMesh.Paint(view.Mesh, leftColor, topColor, rightColor);
        }
        main.PlayStackInPlace();
        StartSequence(NextBlockAfter(1f));
        StartSequence(ClearPieceAfter(2f));
    }

    void Place(SceneObject piece, Vector3 local, Vector3 scale)
    {
        if (piece == null) return;
        // Parenting comes first so that the local values below are read in the units of the block
        // underneath, the same as the cut block's.
        piece.SetParent(Object.Parent);
        piece.LocalRotation = Quaternion.Identity;
        piece.LocalScale = scale;
        piece.LocalPosition = local;
    }

    static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        // Landing on the target when it is within one step prevents overshoot, and the length test
        // avoids dividing by zero.
        return len <= step || len < 1e-6f ? to : from + d / len * step;
    }

    // ----- timed sequences -----

    IEnumerator EndRun()
    {
        yield return Wait.Seconds(1.5f);
        main.GameOver();
        DestroyComponent();
    }

    IEnumerator NextBlockAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        main.GenerateCube();
        // After a cut the component stays until ClearPieceAfter has destroyed the piece; with no
        // piece it can go now.
        if (fallOff == null) DestroyComponent();
    }

    IEnumerator ClearPieceAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        fallOff?.Destroy();
        DestroyComponent();
    }
}
