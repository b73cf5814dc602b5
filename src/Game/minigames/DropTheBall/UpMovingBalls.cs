using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.DropTheBall;

/// <summary>
/// One rising ball of the pool: its number of hits left on its label, a step up per wave (eased on screen, exact in
/// the world), a hit counting it down, and at zero a burst and, a moment later, its point or diamond.
/// </summary>
public sealed class UpMovingBalls : Component
{
    public int lives;
    public TextView livesDisplay;
    public SceneObject thisR;
    /// <summary>The picture and the number, eased up after each step while the body is already there.</summary>
    public SceneObject look;
    public SpriteView picture;
    public DropTheBallMain main;
    /// <summary>Ball colours by hits left, 1 to 6.</summary>
    public Rgba[] tints = Array.Empty<Rgba>();

    public const float StartY = -3f, Step = 1.05f, TopY = 5f;
    public static readonly Vector3 Parked = new(0, -10, 0);
    public const float BurstDelay = 0.15f;
    const float EaseSeconds = 0.22f;
    const int DrawnOnTop = 60;

    /// <summary>The picture's usual draw order; the ball that ends a run draws above the rest.</summary>
    public int order = 20;
    float easeLeft;

    protected override void OnUpdate()
    {
        if (easeLeft <= 0 || look == null) return;
        easeLeft = MathF.Max(0, easeLeft - Clock.Delta);
        float t = easeLeft / EaseSeconds;
        look.LocalPosition = new Vector3(0, -Step * t * t, 0);
    }

    protected override void OnContactEnter(Contact2D contact)
    {
        // a ball already counted out bursts once, whatever strikes it in the meantime
        if (lives <= 0) return;
        lives--;
        ShowLives();
        main.Hit(this);
        if (lives > 0) return;
        Schedule(nameof(Remove), BurstDelay);
        main.Explode(this);
    }

    // ----- operations -----

    public void Init(float x)
    {
        CancelScheduled(nameof(Remove));
        lives = GameRandom.Range(1, 7);
        ShowLives();
        thisR.Position = new Vector3(x, StartY, 0);
        if (look != null) look.LocalPosition = Vector3.Zero;
        easeLeft = 0;
        if (picture != null) picture.SortingOrder = order;
        Object.Show();
    }

    public void RiseOneStep()
    {
        if (!Object.ActiveSelf) return;
        var p = thisR.Position;
        thisR.Position = new Vector3(p.X, p.Y + Step, p.Z);
        easeLeft = EaseSeconds;
        if (look != null) look.LocalPosition = new Vector3(0, -Step, 0);
        if (thisR.Position.Y > TopY) main.BallOverTop(this);
    }

    public void SetSprite(Sprite s)
    {
        if (picture == null) return;
        picture.Sprite = s;
        ShowLives();
    }

    public bool IsGem => picture != null && picture.Sprite == main.gemSprite;

    /// <summary>Counted out: gone, and its point or diamond.</summary>
    public void Remove()
    {
        bool gem = IsGem;
        Park();
        main.Removed(gem);
    }

    /// <summary>Taken off the field without scoring.</summary>
    public void Clear()
    {
        CancelScheduled(nameof(Remove));
        Park();
    }

    public void DrawOnTop()
    {
        if (picture != null) picture.SortingOrder = DrawnOnTop;
        if (livesDisplay != null) livesDisplay.SortingOrder = DrawnOnTop + 1;
    }

    void Park()
    {
        Object.Hide();
        thisR.Position = Parked;
        if (picture != null) picture.SortingOrder = order;
        if (livesDisplay != null) livesDisplay.SortingOrder = order + 1;
    }

    void ShowLives()
    {
        if (livesDisplay != null) livesDisplay.Text = ScoreText.Of(Math.Max(0, lives));
        if (picture == null) return;
        picture.Color = IsGem || tints.Length == 0 ? Rgba.White : tints[Math.Clamp(lives, 1, tints.Length) - 1];
    }
}
