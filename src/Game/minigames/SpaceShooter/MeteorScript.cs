using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>
/// A falling rock of the pool: a random look and size each time it is shown, one hit per size step (one to three),
/// now and then the diamond instead, a slow spin, and a trail. Bullets chip it, the ship loses a life to it.
/// </summary>
public sealed class MeteorScript : Component
{
    public SpriteView thisRend;
    public Particles trailParticle;
    public float randomScale;
    /// <summary>Units per frame.</summary>
    public Vector3 speed;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;
    public int lives;
    /// <summary>A rock on screen shows the diamond.</summary>
    public static bool hasDiamondActive;

    /// <summary>This rock is the diamond.</summary>
    public bool IsDiamond { get; private set; }
    /// <summary>Below this local height a rock has left the screen for good.</summary>
    const float GoneBelow = -27f;
    const float HitFlash = 0.2f;
    /// <summary>Chance in 100 that a rock shown while no diamond is on screen is the diamond.</summary>
    const int DiamondChance = 5;
    float untintAt = -1;

    static MeteorScript() => Runtime.Resetting += () => hasDiamondActive = false;

    // ----- lifecycle -----

    protected override void OnEnabled()
    {
        var looks = SpaceShooterScript.staticMeteorSprites;
        if (looks.Length > 0) thisRend.Sprite = looks[GameRandom.Range(0, looks.Length)];
        thisRend.Color = Rgba.White;
        untintAt = -1;
        Resize(GameRandom.Range(0.3f, 1f));
        IsDiamond = false;
        if (GameRandom.Range(0, 100) < DiamondChance && !hasDiamondActive)
        {
            hasDiamondActive = true;
            IsDiamond = true;
            if (SpaceShooterScript.staticDiamondSprite != null) thisRend.Sprite = SpaceShooterScript.staticDiamondSprite;
            // small, but as hard to break as the rock it replaced
            randomScale = 0.3f;
            Object.LocalScale = new Vector3(randomScale, randomScale, 1);
        }
        speed = new Vector3(0, GameRandom.Range(SpaceShooterScript.meteorMinSpeed, SpaceShooterScript.meteorMaxSpeed), 0);
        rotationSpeed = GameRandom.Range(25f, 50f) * (GameRandom.Range(0, 2) == 0 ? 1 : -1);
        if (trailParticle != null) { trailParticle.Clear(); trailParticle.StartSize = (0.25f * randomScale + 0.1f, 0.5f * randomScale + 0.15f); trailParticle.Play(); }
    }

    protected override void OnDisabled()
    {
        // however it goes (shot, past the bottom, into the ship, at game over), the diamond may come again
        if (IsDiamond) { IsDiamond = false; hasDiamondActive = false; }
    }

    protected override void OnUpdate()
    {
        if (untintAt >= 0 && Clock.Time >= untintAt) { untintAt = -1; thisRend.Color = Rgba.White; }
        if (!SpaceShooterScript.gameOn) return;
        Object.Position += speed;
        Object.Spin(rotationSpeed * Clock.Delta);
        if (Object.LocalPosition.Y < GoneBelow) Object.Hide();
    }

    protected override void OnTriggerEnter(Shape2D other)
    {
        // a bullet already spent on another rock in the same step, or this rock already gone
        if (!Object.ActiveInHierarchy || !other.Object.ActiveInHierarchy) return;
        var game = SpaceShooterScript.Instance;
        if (other.Object.Tag == BulletScript.Tag) Hit(other.Object, game);
        else if (other.Object.Name == SpaceShooterScene.PlayerName)
        {
            game?.RemoveOneLife();
            game?.TintShip();
            Object.Hide();
        }
    }

    // ----- operations -----

    /// <summary>A rock of this size, with the hits it takes.</summary>
    public void Resize(float scale)
    {
        randomScale = scale;
        lives = LivesFor(scale);
        Object.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>One hit below half size, two below 0.7, three from there.</summary>
    public static int LivesFor(float scale) => scale < 0.5f ? 1 : scale < 0.7f ? 2 : 3;


    void Hit(SceneObject bullet, SpaceShooterScript game)
    {
        lives--;
        thisRend.Color = Rgba.Hex("#ff4a3a");
        untintAt = Clock.Time + HitFlash;
        if (lives <= 0)
        {
            SpaceShooterScript.ExplodeAt(Object.Position);
            bool diamond = IsDiamond;
            Object.Hide();
            if (diamond) game?.AddOneDiamond(); else game?.AddOneScore();
            SpaceShooterScript.Quicken();
            game?.PlayRockDestroyed();
        }
        else game?.PlayRockHit();
        bullet.Hide();
    }
}
