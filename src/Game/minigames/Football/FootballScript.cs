using System.Numerics;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Minigames.Football;

/// <summary>
/// Football's main controller: two Play controls (against the computer, or two people sharing the window), the
/// first side to three goals wins, the score kept for the whole visit, the replay by reloading the scene. The win
/// against the computer pays 25 coins and a diamond, doubled by the video its panel offers.
/// </summary>
public sealed class FootballScript : MiniGameFrame
{
    public static FootballScript Instance;
    public const string GameLabel = "Football";
    public const int GoalsToWin = 3, WinCoins = 25, WinDiamonds = 1;
    public static readonly Rgba Yellow = Rgba.Hex("#ffd23c"), Blue = Rgba.Hex("#3c9bff"), WinGreen = Rgba.Hex("#2fae4e"), LoseRed = Rgba.Hex("#e0383c");

    public SceneObject startPanel, gamePanel;
    public SoundClip gameWonSound, goalGoodSound, goalBadSound, collisionSound;
    public UiRect canvasRect;
    public FootballPlayerScript playerOne, playerTwo;
    public Vector3 p1StartPos, p2StartPos;
    public FootballBallScript ball;
    public UiText score, winLoseText, playerWinsText;
    /// <summary>The two result lines of the result panel: against the computer, and between two people.</summary>
    public SceneObject onePlayerResult, twoPlayerResult;
    /// <summary>The diamond row of the result panel, shown for a reward only.</summary>
    public SceneObject rewardDiamonds;

    public static bool useAI, gameOn;
    public static int p1Score, p2Score;
    public static UiRect s_canvas;
    public static SceneObject s_ball;
    public static UiText s_score;

    int coins, diamonds;

    static FootballScript() => Runtime.Resetting += () =>
    {
        Instance = null; useAI = gameOn = false; p1Score = p2Score = 0; s_canvas = null; s_ball = null; s_score = null;
    };

    protected override string Label => GameLabel;
    protected override int Score { get => coins; set => coins = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }
    protected override Orientation Orientation => Orientation.LandscapeLeft;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Instance = this;
        startPanel ??= startMenu; gamePanel ??= gameMenu;
        Enter();
        numberOfReplays = -1;
    }

    protected override void OnStart()
    {
        startPanel ??= startMenu; gamePanel ??= gameMenu;
        s_canvas = canvasRect; s_ball = ball?.Object; s_score = score;
        gameOn = false;
        p1Score = p2Score = 0;
        RefresPlayerScore();
        startPanel?.Show(); gamePanel?.Hide(); gameOverMenu?.Hide(); exitMenu?.Hide();
        if (playerOne != null) p1StartPos = playerOne.Object.Position;
        if (playerTwo != null) p2StartPos = playerTwo.Object.Position;
    }

    // ----- frame operations -----

    /// <summary>The start panel's first Play: one person against the computer.</summary>
    public override void StartGame() => StartGame(true);

    /// <summary>Play: against the computer, or two people. The score carries on until the scene starts again.</summary>
    public void StartGame(bool _useAi)
    {
        useAI = _useAi;
        startPanel?.Hide(); gameOverMenu?.Hide(); exitMenu?.Hide();
        gamePanel?.Show();
        touch?.Forget();
        playerOne?.StartGame();
        playerTwo?.StartGame();
        gameOn = true;
        InSceneCadence();
        ball?.StartMovingBall();
    }

    public void StartTwoPlayers() => StartGame(false);

    /// <summary>The scene again from its start panel, with its entry advert.</summary>
    public override void Replay()
    {
        Engine.Scenes.Load(FootballScene.Name);
        HostBridge.Call("callFlurry_single", "MiniGameStarted: " + GameLabel);
    }

    // ----- game operations -----

    /// <summary>The score after a goal: the result panel at three, and always the label.</summary>
    public void RefresPlayerScore()
    {
        if (useAI)
        {
            if (p1Score == GoalsToWin)
            {
                PlayEffect(gameOverSound);
                ShowResult(winLoseText, "You Lose", LoseRed, onePlayer: true);
                coins = 0; diamonds = 0;
                ShowReward();
                EndSteps();
            }
            else if (p2Score == GoalsToWin)
            {
                PlayEffect(gameWonSound);
                ShowResult(winLoseText, "You Win", WinGreen, onePlayer: true);
                coins = WinCoins; diamonds = WinDiamonds;
                ShowReward();
                watchVideoButton?.Show(); watchVideoText?.Show();
                gameOn = false;
                StartSequence(WindDelaySound());
            }
        }
        else if (p1Score == GoalsToWin || p2Score == GoalsToWin)
        {
            bool yellow = p1Score == GoalsToWin;
            ShowResult(playerWinsText, yellow ? "Yellow Player Wins" : "Blue Player Wins", yellow ? Yellow : Blue, onePlayer: false);
            PlayEffect(gameWonSound);
            coins = diamonds = 0;
            // between two people there is no reward: the big line shows the final score
            if (gameOverCoindDispay != null) gameOverCoindDispay.Text = ScoreLine();
            EndSteps();
        }
        if (score != null) score.Text = ScoreLine();
    }

    // the few lines a match can show, made once
    static readonly string[,] lines = MakeLines();

    static string[,] MakeLines()
    {
        var l = new string[GoalsToWin + 1, GoalsToWin + 1];
        for (int a = 0; a <= GoalsToWin; a++)
            for (int b = 0; b <= GoalsToWin; b++) l[a, b] = a + " : " + b;
        return l;
    }

    static string ScoreLine() =>
        p1Score is >= 0 and <= GoalsToWin && p2Score is >= 0 and <= GoalsToWin ? lines[p1Score, p2Score] : p1Score + " : " + p2Score;

    void EndSteps()
    {
        gameOn = false;
        watchVideoButton?.Hide(); watchVideoText?.Hide();
        StartSequence(WindDelaySound());
    }

    void ShowReward()
    {
        if (gameOverCoindDispay != null) gameOverCoindDispay.Text = ScoreText.Of(coins);
        if (gameOverDiamondDispay != null) gameOverDiamondDispay.Text = ScoreText.Of(diamonds);
    }

    void ShowResult(UiText text, string line, Rgba color, bool onePlayer)
    {
        if (text != null) { text.Text = line; text.Color = color; }
        gameOverMenu?.Show();
        exitMenu?.Hide();
        onePlayerResult?.SetActive(onePlayer);
        twoPlayerResult?.SetActive(!onePlayer);
        rewardDiamonds?.SetActive(onePlayer);
        // what was left of the last rally: the ball rests until the next visit
        ball?.StopBall();
        ball?.CancelScheduled(nameof(FootballBallScript.StartMovingBall));
    }

    /// <summary>Both pieces back where they stood when the scene started.</summary>
    public void ResetPlayerPos()
    {
        playerOne?.ResetPos(p1StartPos);
        playerTwo?.ResetPos(p2StartPos);
    }

    public void PlayGoalGoodSound() => PlayEffect(goalGoodSound);
    public void PlayGoalBadSound() => PlayEffect(goalBadSound);
    public void PlayCollisionkSound() => PlayEffect(collisionSound);
}
