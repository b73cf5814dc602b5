using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>
/// The hero: walks while the stick bridges the gap, flips under the stick on a tap, picks up the diamond, and
/// meets the pillars by their colliders' names.
/// </summary>
public sealed class StickHeroPlayerScript : Component
{
    public StickHeroScript game;
    public PlayTouch touch;
    public SpriteView sprite;
    public Sprite idle;
    public BoxShape2D body;
    /// <summary>The diamond's collider: a flip that lands the hero on it takes it.</summary>
    public BoxShape2D diamond;
    /// <summary>The collider's centre above the feet; hanging puts it as far below.</summary>
    public float colliderLift = 0.3f;

    /// <summary>Upside down under the stick, or upright; the collider follows.</summary>
    public void SetHanging(bool hanging)
    {
        Object.LocalEuler = hanging ? new Vector3(180, 0, 0) : Vector3.Zero;
        if (body != null) body.Offset = new Vector2(0, hanging ? -colliderLift : colliderLift);
    }

    /// <summary>Turned upside down (a half turn about x reads back as other angles, so look at where "up" points).</summary>
    public bool Hanging => Object.Up.Y < 0;

    protected override void OnUpdate()
    {
        if (!game.gameOn || !StickHeroScript.movePlayer || StickHeroScript.isDead) return;
        if (touch != null && touch.WentDown)
        {
            bool hang = !game.playerRotated;
            SetHanging(hang);
            game.playerRotated = hang;
            // the physics world reports only boxes that move into each other, not a collider flipped onto one
            if (hang && TouchesDiamond()) TakeDiamond();
        }
        // the walk is handed to the physics step, so contacts come before this frame's other rules
        StickHeroScript.playerRB.Velocity = new Vector2(3f, 0);
        if (StickHeroScript.moveCam)
        {
            var cam = game.Object.Position;
            game.Object.Position = new Vector3(Object.Position.X + game.playerCamXoffset, cam.Y, cam.Z);
        }
        StickHeroScript.stickSize = StickHeroScript.startStickSize;
    }

    protected override void OnLateUpdate()
    {
        if (sprite != null && idle != null && StickHeroScript.playerAnimator != null && !StickHeroScript.playerAnimator.Enabled)
            sprite.Sprite = idle;
        if (!game.gameOn || !Hanging) return;
        // nobody hangs while over a pillar
        if (Overlaps(game._prevPlatform) || Overlaps(game._nextPlatform)) SetHanging(false);
    }

    void TakeDiamond()
    {
        if (diamond == null || !diamond.Object.ActiveSelf) return;
        game.AddOneDiamond();
        diamond.Object.Hide();
    }

    bool TouchesDiamond()
    {
        if (diamond == null || body == null || !diamond.Object.ActiveInHierarchy) return false;
        var a = Object.Position.Xy() + body.Offset; var b = diamond.Object.Position.Xy() + diamond.Offset;
        var reach = (body.Size + diamond.Size) / 2;
        return MathF.Abs(a.X - b.X) < reach.X && MathF.Abs(a.Y - b.Y) < reach.Y;
    }

    bool Overlaps(SceneObject pillar)
    {
        var view = pillar?.GetInChildren<SpriteView>();
        if (view == null || !pillar.ActiveInHierarchy || sprite == null) return false;
        var a = sprite.WorldBounds; var b = view.WorldBounds;
        const float e = 0.01f;
        return a.X < b.XMax - e && a.XMax > b.X + e && a.Y < b.YMax - e && a.YMax > b.Y + e;
    }

    bool IsLeftPillar(Shape2D other) => game.leftPillar != null && (other.Object == game.leftPillar || other.Object.Parent == game.leftPillar);

    protected override void OnTriggerEnter(Shape2D other)
    {
        switch (other.Object.Name)
        {
            case "Tip":
                break;
            case "PlatformEnd":
                // the hero stands at his own pillar's far edge: only the pillar ahead is an arrival
                if (StickHeroScript.isSurvival && !IsLeftPillar(other)) game.Arrive();
                break;
            case "Platform":
                bool hanging = Hanging;
                SetHanging(false);
                // walking away from the pillar behind, a hanging hero cannot run into it
                if (hanging && !IsLeftPillar(other)) StickHeroScript.Instance.Death();
                break;
            case "Diamond":
                TakeDiamond();
                break;
        }
    }
}
