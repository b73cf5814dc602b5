using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.SnakeVsBlock;

/// <summary>
/// The snake's head: climbs by itself a little faster every frame, follows the dragging pointer sideways, stops at a
/// block and spends one ball on it every third frame until the block is gone or the snake is, eats numbered balls
/// and diamonds. The head and every body ball are children of <see cref="parent"/>, so its child count is the length.
/// </summary>
public sealed class SnakeControl : Component
{
    public const float StartSpeed = 0.05f, SpeedStep = 0.0001f, TopSpeed = 0.2f;
    public const int StartBalls = 4, FramesPerHit = 3;
    public const string BodyTemplate = "SnakeBody";

    /// <summary>How quickly the head closes on the pointer sideways, per second.</summary>
    public float playeryerSpeed = 14f;
    /// <summary>The head's height when a run starts.</summary>
    public float playerY = -3.5f;
    public static float playerLeftClampX, playerRightClampX, offset;
    public SceneObject parent;
    public SnakeCamControl levelGenerator;
    public Particles killEffect;
    public SceneObject circleParticle, diamondParticle;
    public string bodyPrefab = BodyTemplate;
    /// <summary>The pointer's last place in the drag, window pixels.</summary>
    public Vector2?[] oldTouchPositionsM = new Vector2?[2];
    public float posy;
    public int frameCounter;
    public float speed;
    public static bool moveUp;
    public float yPosOfCollObj;
    public int blockValue;
    public TextView blockText;
    public int numberOfHits;
    public SceneObject goToDestroy;
    public TextView lifesDisplay;
    public PlayTouch touch;
    public OrthoCamera cam;
    /// <summary>Where spent body balls wait to be used again, hidden.</summary>
    public SceneObject spareBalls;

    static SnakeControl() => Runtime.Resetting += () => { playerLeftClampX = playerRightClampX = offset = 0; moveUp = false; };

    public int Length => parent == null ? 0 : parent.Children.Count;

    // ----- lifecycle -----

    protected override void OnStart()
    {
        parent ??= Object.Parent;
        // the scene places one body ball beside the head only to measure the spacing
        int i = Object.SiblingIndex;
        if (parent != null && i + 1 < parent.Children.Count)
        {
            var measure = parent.Children[i + 1];
            offset = Vector3.Distance(Object.Position, measure.Position);
            measure.DestroyNow();
        }
        if (offset <= 0) offset = 0.7f;
        MeasureClamps();
        posy = Object.Position.Y;
        speed = StartSpeed;
        circleParticle?.Hide();
        diamondParticle?.Hide();
    }

    protected override void OnUpdate()
    {
        if (!SnakeCamControl.gameOn) return;
        if (lifesDisplay != null) lifesDisplay.Text = ScoreText.Of(Length);
        if (moveUp) Climb();
        else if (goToDestroy != null) Smash();
        if (!SnakeCamControl.gameOn) return;
        var at = Object.Position;
        Object.Position = new Vector3(Math.Clamp(at.X, playerLeftClampX, playerRightClampX), posy, 0);
    }

    // after every move of the frame: the chain follows front to back
    protected override void OnLateUpdate()
    {
        if (parent == null) return;
        var members = parent.Children;
        for (int i = 1; i < members.Count; i++) members[i].Get<FollowParent>()?.Follow();
    }

    protected override void OnTriggerEnter(Shape2D other)
    {
        var o = other?.Object;
        if (o == null || !SnakeCamControl.gameOn || levelGenerator == null) return;
        if (o.Tag == SnakeCamControl.BlockTag) MeetBlock(o);
        // a diamond is never a numbered ball, and a name that is no number gives nothing
        else if (o.Name == SnakeCamControl.DiamondName) TakeDiamond(o);
        else if (o.Tag == SnakeCamControl.BallTag && int.TryParse(o.Name, out int count) && count > 0) Eat(o, count);
    }

    protected override void OnTriggerExit(Shape2D other)
    {
        var o = other?.Object;
        if (o != null && o.Tag == SnakeCamControl.BlockTag && o.Position.Y != yPosOfCollObj) moveUp = true;
    }

    // ----- operations -----

    /// <summary>The play area's edges, less half a unit, bound the head.</summary>
    public void MeasureClamps()
    {
        if (cam == null) return;
        var view = cam.ViewRect;
        playerLeftClampX = view.X + 0.5f;
        playerRightClampX = view.XMax - 0.5f;
    }

    /// <summary>A new run: the head alone, then four body balls; climbing from the start height at the start speed.</summary>
    public void Begin()
    {
        Object.Show();
        TrimTo(1);
        Object.Position = new Vector3(0, playerY, 0);
        posy = playerY;
        AddBalls(StartBalls);
        goToDestroy = null;
        blockText = null;
        oldTouchPositionsM[0] = oldTouchPositionsM[1] = null;
        moveUp = true;
        speed = StartSpeed;
        if (lifesDisplay != null) lifesDisplay.Text = ScoreText.Of(Length);
    }

    /// <summary>The second chance: the block in the way is let go and the snake climbs on at its starting length.</summary>
    public void Revive()
    {
        goToDestroy = null;
        blockText = null;
        if (Length < StartBalls + 1) AddBalls(StartBalls + 1 - Length);
        moveUp = true;
        if (lifesDisplay != null) lifesDisplay.Text = ScoreText.Of(Length);
    }

    /// <summary>Adds body balls at the tail, each following the one before it.</summary>
    public void AddBalls(int count)
    {
        if (parent == null) return;
        for (int k = 0; k < count; k++)
        {
            var tail = parent.Children[parent.Children.Count - 1];
            SceneObject ball;
            if (spareBalls != null && spareBalls.Children.Count > 0)
            {
                ball = spareBalls.Children[spareBalls.Children.Count - 1];
                ball.SetParent(parent);
            }
            else ball = ObjectTemplates.Create(bodyPrefab, parent);
            if (ball == null) return;
            ball.LocalRotation = Quaternion.Identity;
            ball.LocalScale = Object.LocalScale;
            ball.Position = tail.Position - new Vector3(0, offset, 0);
            ball.Show();
            ball.Get<FollowParent>()?.FollowPrevious();
        }
    }

    /// <summary>Spends the last member: it waits hidden among the spares.</summary>
    public void RemoveLast()
    {
        if (Length <= 1) return;
        var last = parent.Children[parent.Children.Count - 1];
        last.Hide();
        if (spareBalls != null) last.SetParent(spareBalls);
        else last.DestroyNow();
    }

    void TrimTo(int length)
    {
        while (Length > length) RemoveLast();
    }

    void Climb()
    {
        speed = Math.Clamp(speed + SpeedStep, 0f, TopSpeed);
        posy += speed;
        if (touch == null) return;
        if (touch.WentDown) oldTouchPositionsM[0] = null;
        if (!touch.Held) { oldTouchPositionsM[0] = null; return; }
        var now = touch.Position;
        oldTouchPositionsM[0] ??= now;
        if (cam != null)
        {
            float target = cam.ScreenToWorld(now).X;
            var at = Object.Position;
            float t = Math.Clamp(playeryerSpeed * Clock.Delta, 0f, 1f);
            Object.Position = new Vector3(at.X + (target - at.X) * t, at.Y, 0);
        }
        oldTouchPositionsM[0] = now;
    }

    void MeetBlock(SceneObject block)
    {
        // a block whose name is no number cannot be counted down: it stays in the way uncounted
        if (!int.TryParse(block.Name, out int value) || value <= 0) return;
        frameCounter = 0;
        yPosOfCollObj = block.Position.Y;
        moveUp = false;
        blockValue = value;
        blockText = block.Children.Count > 0 ? block.Children[0].Get<TextView>() : null;
        numberOfHits = 0;
        goToDestroy = block;
    }

    void Smash()
    {
        if (++frameCounter < FramesPerHit) return;
        frameCounter = 0;
        numberOfHits++;
        int left = Math.Max(0, blockValue - numberOfHits);
        var label = ScoreText.Of(left);
        if (blockText != null) blockText.Text = label;
        goToDestroy.Name = label;
        if (killEffect != null)
        {
            killEffect.Object.Position = Object.Position + new Vector3(0, 0.45f, -1);
            var chip = goToDestroy.Get<SpriteView>()?.Color ?? Rgba.White;
            killEffect.StartColor = chip;
            killEffect.EndColor = chip.WithAlpha(0);
            killEffect.Emit(GameRandom.Range(20, 35));
        }
        if (Length > 1)
        {
            levelGenerator.PlayObstacleHit();
            RemoveLast();
        }
        else
        {
            // the head alone met the block: the run is over and nothing more is smashed
            moveUp = false;
            if (lifesDisplay != null) lifesDisplay.Text = ScoreText.Of(0);
            levelGenerator.GameOver();
            return;
        }
        if (left > 0) return;
        moveUp = true;
        var row = goToDestroy.Parent;
        if (row != null) SnakeCamControl.CollidersOff(row);
        goToDestroy.Hide();
        goToDestroy = null;
        levelGenerator.ObstaclePassed();
        levelGenerator.AddOneScore();
        levelGenerator.PositionBlockGroup();
    }

    void TakeDiamond(SceneObject diamond)
    {
        diamond.Hide();
        Burst(diamondParticle, diamond.Position);
        levelGenerator.AddOneGem();
    }

    void Eat(SceneObject ball, int count)
    {
        levelGenerator.AddOneScore();
        Burst(circleParticle, ball.Position);
        AddBalls(count);
        levelGenerator.PlayLivesCollected();
        ball.Hide();
    }

    static void Burst(SceneObject effect, Vector3 at)
    {
        if (effect == null) return;
        effect.Hide();
        effect.Position = new Vector3(at.X, at.Y, -1);
        effect.Show();
        effect.Get<Particles>()?.Play();
    }
}
