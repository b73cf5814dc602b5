using System.Numerics;
using ArmoryArcade.Cli;
using ArmoryArcade.Minigames;
using ArmoryArcade.Minigames.KnifeHit;
using ArmoryArcade.Minigames.Pong;
using ArmoryArcade.Minigames.CubeEscape;
using ArmoryArcade.Minigames.Stack;
using ArmoryArcade.Minigames.StickHero;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Arcade;

/// <summary>Drives the arcade's games through the pointer and Back, as a player would.</summary>
public static class ArcadePlay
{
    public static RecordingHost Boot(string scene)
    {
        // the host is in place before the game's scene starts, so its entry calls are seen
        var host = TestApp.Boot(scene: "loadingScene");
        Scenes.LoadNow(scene);
        TestApp.Seconds(0.3f);
        return host;
    }

    /// <summary>The middle of the play field.</summary>
    public static Vector2 Field => ScriptRunner.ScreenCentre(SceneObject.FindAny("PlayField")) ?? new Vector2(Screen.Width / 2f, Screen.Height / 2f);

    public static void Press() { Input.Feed(0, true, Field); Runtime.Frame(TestApp.Dt); }
    public static void Release() { Input.Feed(0, false, Field); Runtime.Frame(TestApp.Dt); }
    public static void TapField() { Press(); Release(); }

    public static void Play() => TestApp.Tap("PlayButton");

    public static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    // ----- Stick Hero -----

    public static StickHeroScript Hero => StickHeroScript.Instance;

    public static bool Waiting => Hero.gameOn && !StickHeroScript.rotateStick && !StickHeroScript.movePlayer && !StickHeroScript.isDead;

    public static float StickLength => Hero.stick.LocalScale.Y * StickHeroScript.PillarUnit;

    /// <summary>The stick's base to a point of the next pillar: -1 its near edge, 0 its centre, 1 its far edge.</summary>
    public static float ToNextPillar(float across)
    {
        var next = Hero._nextPlatform;
        float half = next.LocalScale.X * StickHeroScript.PillarUnit / 2;
        return next.Position.X + across * half - Hero.stick.Position.X;
    }

    /// <summary>Holds the play field until the stick is at least this long, then lets go and waits for the stick to land.</summary>
    public static void DropStick(Func<float> length)
    {
        try { TestApp.Until(() => Waiting && Hero.touch.Object.ActiveInHierarchy); }
        catch (Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"never ready: move {StickHeroScript.movePlayer} dead {StickHeroScript.isDead} survival {StickHeroScript.isSurvival} stick {StickLength} rot {StickHeroScript.rotateStick} hero {Hero.player.Position} gameOn {Hero.gameOn}");
        }
        // the pillar ahead must have stopped sliding
        TestApp.Seconds(1.5f);
        float want = length();
        // frames of one physics step each, so the stick grows by one step a frame and its length is certain:
        // the frame that lets go still grows it once, as the release is seen after that frame's step
        const float Step = 0.02f, Growth = Step * 400 * StickHeroScript.PillarUnit;
        Runtime.Frame(0.2f);
        Input.Feed(0, true, Field);
        Runtime.Frame(Step);
        while (StickLength + Growth < want - Growth / 2) Runtime.Frame(Step);
        Input.Feed(0, false, Field);
        Runtime.Frame(Step);
        TestApp.Until(() => StickHeroScript.movePlayer || StickHeroScript.isDead);
    }

    /// <summary>Until the hero has arrived or died.</summary>
    public static void WalkOut() => TestApp.Until(() => !StickHeroScript.movePlayer || StickHeroScript.isDead, 20f);

    /// <summary>A crossing that ends in the water, then the game-over panel.</summary>
    public static void LoseStickHero()
    {
        TestApp.Until(() => Waiting);
        // a stick far too short for any gap (a tap between two physics steps grows nothing, so try again)
        for (int i = 0; i < 10 && !StickHeroScript.movePlayer && !StickHeroScript.isDead; i++)
        {
            Press(); Runtime.Frame(TestApp.Dt); Release();
            TestApp.Frames(3);
        }
        try { TestApp.Until(() => Shown(Hero.gameOverMenu), 20f); }
        catch (Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"no game over: move {StickHeroScript.movePlayer} dead {StickHeroScript.isDead} survival {StickHeroScript.isSurvival} stick {StickLength} hero {Hero.player.Position} gameOn {Hero.gameOn}");
        }
    }

    // ----- Knife Hit -----

    public static KnifeMainScript Knives => KnifeMainScript.Instance;

    /// <summary>Holds the target still, so where knives land is certain.</summary>
    public static void StillTarget() => KnifeTargetScript.anim = KnifeCurve.Constant(0);

    // the target keeps the knives of earlier levels hidden, to show them again
    public static int StuckKnives => Knives.target.Children.Count(c => c.Alive && c.ActiveSelf);

    /// <summary>Throws the waiting knife and waits until it has stuck or bounced.</summary>
    public static void Throw()
    {
        int before = KnifeMainScript.thrownKnives;
        TapField();
        TestApp.Until(() => KnifeMainScript.thrownKnives != before || !KnifeMainScript.gameOn, 3f);
    }

    /// <summary>Two knives on one spot of a still target: the second meets the first one's handle.</summary>
    public static void LoseKnifeHit()
    {
        StillTarget();
        Throw();
        Throw();
        TestApp.Until(() => Shown(Knives.gameOverMenu), 3f);
    }

    // ----- Pong -----

    public static PongMiniGameScript Pong => PongMiniGameScript.Instance;

    static float PongPixelsPerUnit => Pong.cam.PixelRect.H / (2f * Pong.cam.Size);

    /// <summary>Drags the play field sideways by this many pixels, one step a frame, and lets go.</summary>
    public static void DragField(float pixels, int steps = 4)
    {
        var at = Field;
        Input.Feed(0, true, at); Runtime.Frame(TestApp.Dt);
        for (int i = 1; i <= steps; i++) { Input.Feed(0, true, at + new Vector2(pixels * i / steps, 0)); Runtime.Frame(TestApp.Dt); }
        Input.Feed(0, false, at + new Vector2(pixels, 0)); Runtime.Frame(TestApp.Dt);
    }

    /// <summary>Drags the paddle toward a world x (the clamp still holds).</summary>
    public static void PaddleTo(float x) => DragField((x - Pong.Object.Position.X) * PongPixelsPerUnit);

    public static IEnumerable<SceneObject> BallsInPlay => Pong.balls.Where(b => b.ActiveSelf);

    /// <summary>Keeps the paddle on the far side from every ball until the run is over.</summary>
    public static void LosePong()
    {
        TestApp.Until(() =>
        {
            if (Shown(Pong.gameOverMenu)) return true;
            var low = BallsInPlay.OrderBy(b => b.Position.Y).FirstOrDefault();
            if (low != null && PongMiniGameScript.gameOn)
            {
                float away = low.Position.X > 0 ? PongMiniGameScript.playerLeftClampX : PongMiniGameScript.playerRightClampX;
                if (MathF.Abs(Pong.Object.Position.X - away) > 0.1f) PaddleTo(away);
            }
            TestApp.Frames(3);
            return false;
        }, 60f);
    }

    // ----- Stack -----

    public static StackMain Tower => StackMain.Instance;

    public static CubeScript WaitForBlock()
    {
        TestApp.Until(() => Tower.Sliding is { canClick: true }, 3f);
        return Tower.Sliding;
    }

    /// <summary>Holds the sliding block over this point of the one below and taps the field.</summary>
    public static CubeScript DropAt(float x, float z)
    {
        var block = WaitForBlock();
        block.move = false;
        block.Object.LocalPosition = new Vector3(x, 1, z);
        TapField();
        TestApp.Frames(1);
        return block;
    }

    public static void LoseStack()
    {
        DropAt(1.5f, 1.5f);
        TestApp.Until(() => Shown(Tower.gameOverMenu), 3f);
    }

    // ----- Cube Escape -----

    public static CubeEscapeMainScript Cube => CubeEscapeMainScript.Instance;

    public static float ToCell => Vector2.Distance(new Vector2(Cube.player.LocalPosition.X, Cube.player.LocalPosition.Y), Cube.playerCheckPos);

    /// <summary>Taps in the frame the square fills the corner cell: a perfect turn.</summary>
    public static void TurnAtCell()
    {
        TestApp.Until(() => !CubeEscapeMainScript.gameOn || ToCell <= Cube.moveSpeed * TestApp.Dt * 0.6f, 10f);
        if (CubeEscapeMainScript.gameOn) TapField();
    }

    /// <summary>Never tapping: the square slides out of its corridor.</summary>
    public static void LoseCubeEscape() => TestApp.Until(() => Shown(Cube.gameOverMenu), 10f);
}
