using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.Football;

/// <summary>
/// Plays Football through the pointer against the computer: holds the field and drags the blue piece in behind the
/// ball, so it pushes the ball toward the yellow goal; replays, and takes up the reloaded scene again.
/// </summary>
public sealed class FootballAutoplay : ArcadeAutoplay
{
    public FootballScript game;
    static bool following;

    static FootballAutoplay() => Runtime.Resetting += () => { if (following) Engine.Scenes.Loaded -= TakeUp; following = false; };

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!following) { following = true; Engine.Scenes.Loaded += TakeUp; }
    }

    // a replay reloads the scene: the new one is played too, until another scene is loaded
    static void TakeUp(Scene scene)
    {
        if (scene.Name != FootballScene.Name || FootballScript.Instance == null)
        {
            Engine.Scenes.Loaded -= TakeUp;
            following = false;
            return;
        }
        var g = FootballScript.Instance;
        g.Object.Add<FootballAutoplay>(a => a.game = g);
    }

    protected override void OnUpdate()
    {
        if (Shown(game.gameOverMenu)) { TapOrLetGo(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { TapOrLetGo(game.startMenu.Descendant("PlayButton")); return; }
        if (!FootballScript.gameOn || Shown(game.exitMenu)) return;
        var cam = OrthoCamera.Main;
        var ball = FootballScript.s_ball;
        if (cam == null || ball == null) return;
        var piece = game.playerOne.Object.Position;
        // from behind the ball, on the side away from the yellow goal
        var behind = new Vector3(ball.Position.X + 0.9f, ball.Position.Y + (piece.Y > ball.Position.Y ? 0.25f : -0.25f), 0);
        if (ball.Position.X < 1.5f) behind = new Vector3(6, ball.Position.Y * 0.5f, 0);
        var want = cam.WorldToScreen(behind);
        if (!held)
        {
            Press(cam.WorldToScreen(piece));
            return;
        }
        var d = want - pointer;
        float most = 30f;
        if (d.Length() > most) d = Vector2.Normalize(d) * most;
        DragTo(pointer + d);
    }

    void TapOrLetGo(SceneObject control) { if (held) Release(); else Tap(control); }
}
