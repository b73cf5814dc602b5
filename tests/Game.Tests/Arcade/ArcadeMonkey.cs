using System.Numerics;
using ArmoryArcade.Cli;
using ArmoryArcade.Minigames;
using Engine;
using Game.Tests.Support;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

/// <summary>
/// Random input over one game, from a seed: taps, holds and drags anywhere, Back, the pause control, the panels'
/// own controls, waits, and the window changing shape mid-play. After every event time must run unless the pause
/// panel is up and some panel of the frame must be shown; a trip home is followed by launching the game again.
/// </summary>
public static class ArcadeMonkey
{
    static readonly (int w, int h)[] Windows = { (1280, 720), (800, 600), (720, 1280), (640, 480), (1080, 2400), (2400, 1000) };
    static readonly string[] Controls = { "PlayButton", "ReplayButton", "ResumeButton", "pauseButton", "ContinueButton", "HomeButton", "LeaveButton", "startHome" };

    public static void Run(GameDriver game, int seed, int events)
    {
        var rnd = new Random(seed);
        Boot(game.Scene);
        for (int i = 0; i < events; i++)
        {
            string what = Act(rnd);
            TestApp.Frames(rnd.Next(1, 6));
            Check(game, i, what);
            previous = what + (Scenes.Active.Name == game.Scene && game.Frame() is { } g ? " -> " + Panels(g) : "");
            if (Scenes.Active.Name != game.Scene)
            {
                // home: wait for the list, then in again as from its tile
                TestApp.Seconds(0.3f);
                Scenes.LoadNow(game.Scene);
                TestApp.Seconds(0.3f);
            }
        }
        Resize(1280, 720);
        Recover(game);
    }

    static string Act(Random rnd)
    {
        var at = new Vector2(rnd.Next(0, Screen.Width), rnd.Next(0, Screen.Height));
        switch (rnd.Next(0, 20))
        {
            case < 6:
                TestApp.TapAt(at);
                return $"tap {at}";
            case < 9:
                Input.Feed(0, true, at);
                TestApp.Frames(rnd.Next(2, 60));
                Input.Feed(0, false, at);
                return $"hold {at}";
            case < 11:
            {
                Input.Feed(0, true, at);
                int steps = rnd.Next(3, 25);
                var to = at;
                for (int s = 0; s < steps; s++)
                {
                    to += new Vector2(rnd.Next(-60, 61), rnd.Next(-40, 41));
                    Input.Feed(0, true, to);
                    Runtime.Frame(TestApp.Dt);
                }
                Input.Feed(0, false, to);
                return $"drag {at} to {to}";
            }
            case < 13:
                TestApp.Back();
                return "back";
            case < 17:
            {
                // the panels' controls, so play goes on between the random taps (leaving only now and then)
                string name = Controls[rnd.Next(0, rnd.Next(0, 8) == 0 ? Controls.Length : 5)];
                var o = SceneObject.Find(name);
                var p = o == null ? null : ScriptRunner.ScreenCentre(o);
                if (p != null) TestApp.TapAt(p.Value);
                return "control " + name;
            }
            case < 19:
                TestApp.Seconds(rnd.Next(1, 20) * 0.1f);
                return "wait";
            default:
            {
                var (w, h) = Windows[rnd.Next(0, Windows.Length)];
                Resize(w, h);
                return $"window {w}x{h}";
            }
        }
    }

    static string previous = "";

    static string Panels(MiniGameFrame f) =>
        $"start {Shown(f.startMenu)} game {Shown(f.gameMenu)} exit {Shown(f.exitMenu)} over {Shown(f.gameOverMenu)} scene {Scenes.Active.Name}";

    static void Check(GameDriver game, int i, string what)
    {
        if (Scenes.Active.Name != game.Scene) return;
        var f = game.Frame();
        if (f == null) throw new Xunit.Sdk.XunitException($"event {i} ({what}): the game has no live controller");
        if (Clock.Scale == 0 && !Shown(f.exitMenu))
            throw new Xunit.Sdk.XunitException($"event {i} ({what}): time stopped without the pause panel ({Panels(f)}, previous: {previous})");
        if (!Shown(f.startMenu) && !Shown(f.gameMenu) && !Shown(f.gameOverMenu) && !Shown(f.secondChanceMenu))
            throw new Xunit.Sdk.XunitException($"event {i} ({what}): no panel of the frame is shown");
    }

    /// <summary>Whatever the monkey left, the game still plays: resume, start or replay, then lose as a player would.</summary>
    static void Recover(GameDriver game)
    {
        if (Scenes.Active.Name != game.Scene) { Scenes.LoadNow(game.Scene); TestApp.Seconds(0.3f); }
        TestApp.Seconds(2.5f);
        var f = game.Frame();
        if (Shown(f.exitMenu)) TestApp.Tap("ResumeButton");
        // a run that was ending (a hero falling, a block dropping) reaches its panel first; a live one plays on
        try { TestApp.Until(() => !Shown(f.secondChanceMenu) && (Shown(f.startMenu) || Shown(f.gameOverMenu)), 4f); }
        catch (Xunit.Sdk.XunitException) { }
        if (Shown(f.gameOverMenu)) TestApp.Tap("ReplayButton");
        else if (Shown(f.startMenu)) game.Play();
        // a game that replays by reloading its scene plays once the new scene has started
        try { TestApp.Until(() => game.Frame() is { } g && !g.IsDestroyed && Shown(g.gameMenu), 1f); }
        catch (Xunit.Sdk.XunitException) { throw new Xunit.Sdk.XunitException("after the monkey, play does not start"); }
        TestApp.Seconds(0.6f);
        game.Lose();
        if (!Shown(game.Frame().gameOverMenu)) throw new Xunit.Sdk.XunitException("after the monkey, a loss shows no game-over panel");
    }

    static void Resize(int w, int h) => ((HeadlessBackend)Runtime.Backend).Resize(w, h);
}
