using System.Collections;
using System.Numerics;
using ArmoryArcade.Ads;
using Engine;

namespace ArmoryArcade.Minigames.SnakeVsBlock;

/// <summary>
/// Snake vs Block's main controller, on the camera: rows of five numbered blocks set out ahead of the snake one after
/// another, numbered balls and now and then a diamond between them, the camera riding above the head, and the frame
/// with in-scene replay and a second chance offered for a rewarded video, which puts the snake back on its way.
/// </summary>
public sealed class SnakeCamControl : MiniGameFrame
{
    public static SnakeCamControl Instance;
    public const string BlockTag = "hehe", BallTag = "Ball", DiamondName = "Diamond";
    public const int Columns = 5;
    /// <summary>How far above the camera a new row stands.</summary>
    public const float RowAhead = 15f;
    /// <summary>The camera rides this far above the head.</summary>
    public const float CameraLead = 1.5f;

    public SoundClip diamondWonSound, ballCollectedSound, obstacleHitSound, pointWon;
    public Sprite collectableSprite, diamondSprite;
    public SnakeControl snakeHead;
    public ColorGradient blockColors;
    public TextView lifesDisplay;
    public static TextView s_lifesDisplay;
    public float[] blockXPositions = new float[Columns];
    public float[] eatableYoffsets = { 5f, 7.5f, 10f, 12.5f };
    public float blockScale = 1f;
    public Sprite blockSprite;
    public SceneObject[] blocksGroups = Array.Empty<SceneObject>();
    public SceneObject[] eatables = Array.Empty<SceneObject>();
    public static int score, diamonds;
    public static bool gameOn;
    public int blockCtrl;
    /// <summary>Cleared when the offer shows; the grant follows the video's answer instead.</summary>
    public bool clickedContinue;
    public OrthoCamera cam;

    // the snake is in the run (not dead behind an offer, a video or a panel), so resuming may move it
    bool alive;
    // the row whose block stopped the snake, let go if the second chance is granted
    SceneObject stoppedRow;

    static SnakeCamControl() => Runtime.Resetting += () => { Instance = null; s_lifesDisplay = null; score = diamonds = 0; gameOn = false; };

    protected override string Label => "SnakeVBlock";
    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }
    protected override bool HasSecondChance => true;
    protected override float SecondChanceSeconds => 3f;
    protected override bool AdvertOnEntry => false;
    protected override SoundClip DiamondClip => diamondWonSound;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Instance = this;
        Enter();
        // the offer shows only while a video is there to watch: ask early
        if (!AdManager.isVideoAvailable) AdManager.CheckIfVideoAvailable();
        StartSequence(StartState());
    }

    protected override void OnLateUpdate()
    {
        if (snakeHead == null) return;
        var at = Object.Position;
        Object.Position = new Vector3(at.X, snakeHead.Object.Position.Y + CameraLead, at.Z);
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        HideField();
        blockCtrl = 0;
        stoppedRow = null;
        base.StartGame();
        gameOn = alive = true;
        clickedContinue = false;
        touch?.Forget();
        snakeHead?.Begin();
        PositionBlockGroup();
        if (!AdManager.isVideoAvailable) AdManager.CheckIfVideoAvailable();
    }

    /// <summary>The run is over: the snake stops whichever way the panel comes, so nothing goes on behind it.</summary>
    public override void GameOver()
    {
        gameOn = alive = false;
        if (snakeHead != null)
        {
            stoppedRow = snakeHead.goToDestroy?.Parent ?? stoppedRow;
            snakeHead.goToDestroy = null;
            SnakeControl.moveUp = false;
        }
        // the offer has its sound; without a video the panel follows at once and plays it once
        if (!usedSecondChance && AdManager.isVideoAvailable) PlayEffect(gameOverSound);
        if (!usedSecondChance && AdManager.isVideoAvailable) clickedContinue = false;
        base.GameOver();
    }

    protected override void Revive()
    {
        // the row that stopped the snake is let go; the next stands ahead
        if (stoppedRow != null) HideRow(stoppedRow);
        stoppedRow = null;
        ShowOnly(gameMenu);
        snakeHead.Revive();
        touch?.Forget();
        gameOn = alive = true;
        PositionBlockGroup();
    }

    public override void PauseGame()
    {
        base.PauseGame();
        gameOn = false;
    }

    public override void ResumeGame()
    {
        base.ResumeGame();
        gameOn = alive && !Shown(gameOverMenu);
    }

    // ----- game operations -----

    /// <summary>The next row of the pool set out ahead: five blocks across, numbered 1 to 19; then the balls before it.</summary>
    public void PositionBlockGroup()
    {
        if (blocksGroups.Length == 0) return;
        var row = blocksGroups[blockCtrl];
        row.Position = new Vector3(0, Object.Position.Y + RowAhead, 0);
        row.Show();
        var blocks = row.Children;
        for (int i = 0; i < blocks.Count && i < Columns; i++)
        {
            var block = blocks[i];
            block.Show();
            block.LocalPosition = new Vector3(blockXPositions[i], 0, 0);
            block.LocalScale = new Vector3(blockScale, blockScale, 1);
            var look = block.Get<SpriteView>();
            if (look != null)
            {
                look.Sprite = blockSprite;
                look.Color = blockColors?.Evaluate(GameRandom.Range(0f, 1f)) ?? Rgba.White;
            }
            var box = block.Get<BoxShape2D>();
            if (box != null) box.Enabled = true;
            var n = ScoreText.Of(GameRandom.Range(1, 20));
            block.Name = n;
            if (block.Children.Count > 0 && block.Children[0].Get<TextView>() is { } text) text.Text = n;
        }
        blockCtrl = (blockCtrl + 1) % blocksGroups.Length;
        GenerateEatables();
    }

    /// <summary>Two to five balls in the leftmost columns, numbered 1 to 4; one time in five the first is a diamond.</summary>
    public void GenerateEatables()
    {
        int n = Math.Min(GameRandom.Range(2, 6), eatables.Length);
        float camY = Object.Position.Y;
        for (int i = 0; i < n; i++)
        {
            var ball = eatables[i];
            ball.Position = new Vector3(blockXPositions[i], camY + eatableYoffsets[GameRandom.Range(0, eatableYoffsets.Length)], 0);
            Dress(ball, collectableSprite, BallTag, ScoreText.Of(GameRandom.Range(1, 5)));
            ball.Show();
        }
        if (n > 0 && GameRandom.Range(0, 100) < 20) Dress(eatables[0], diamondSprite, "Untagged", DiamondName);
    }

    public void AddOneGem() => AddOneDiamond();

    public void PlayLivesCollected() => PlayEffect(ballCollectedSound);
    public void PlayObstacleHit() => PlayEffect(obstacleHitSound);
    public void ObstaclePassed() => PlayEffect(pointWon);

    /// <summary>Every block of a row stops meeting the snake (one of them was broken through).</summary>
    public static void CollidersOff(SceneObject row)
    {
        var blocks = row.Children;
        for (int i = 0; i < blocks.Count; i++)
        {
            var box = blocks[i].Get<BoxShape2D>();
            if (box != null) box.Enabled = false;
        }
    }

    static void HideRow(SceneObject row)
    {
        CollidersOff(row);
        row.Hide();
    }

    // a numbered ball shows its number; the diamond is a diamond and nothing else
    static void Dress(SceneObject ball, Sprite sprite, string tag, string name)
    {
        ball.Tag = tag;
        ball.Name = name;
        var look = ball.Get<SpriteView>();
        if (look != null) look.Sprite = sprite;
        bool numbered = tag == BallTag;
        if (ball.Children.Count > 0)
        {
            var label = ball.Children[0];
            label.SetActive(numbered);
            if (numbered && label.Get<TextView>() is { } text) text.Text = name;
        }
    }

    void HideField()
    {
        foreach (var row in blocksGroups) HideRow(row);
        foreach (var ball in eatables) ball.Hide();
    }

    // ----- timed sequences -----

    /// <summary>The columns measured from the play area, the field cleared, the start menu alone.</summary>
    IEnumerator StartState()
    {
        yield return Wait.Seconds(0.1f);
        float u = cam != null ? cam.ViewRect.W / Columns : 1.8f;
        blockScale = u;
        for (int i = 0; i < Columns; i++) blockXPositions[i] = (i - 2) * u;
        snakeHead?.MeasureClamps();
        // the snake comes out with Play
        snakeHead?.Object.Hide();
        HideField();
        score = diamonds = 0;
        blockCtrl = 0;
        s_lifesDisplay = lifesDisplay;
        ShowStartState();
        gameOn = alive = false;
    }
}
