using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.BallShoot;

/// <summary>Plays through the pointer: a drag worked out to drop the ball into the other cannon, then the release; replays.</summary>
public sealed class BallShootAutoplay : ArcadeAutoplay
{
    public BallShootMain game;
    int frame = -1;
    Vector2 from, to;
    const float Flight = 1.3f;

    protected override void OnUpdate()
    {
        if (frame >= 0) { Step(); return; }
        if (Shown(game.gameOverMenu)) { Click(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Click(game.startMenu.Descendant("PlayButton")); return; }
        if (!BallShootMain.gameOn || CannonScript.isBallThrown) return;
        var shooter = BallShootMain.currentActiveCannon.Position;
        var target = (BallShootMain.activeCannon0 ? game.cannon1 : game.cannon0).Position;
        float g = Physics2D.Gravity.Length();
        var start = new Vector2(shooter.X, shooter.Y - 0.25f);
        var v = new Vector2((target.X - start.X) / Flight, (target.Y + 0.1f - start.Y + 0.5f * g * Flight * Flight) / Flight);
        var press = new Vector3(0, game.Object.Position.Y, 0);
        var release = press + new Vector3(0.5f, 1.5f, 0) - new Vector3(v.X, v.Y, 0) / 3f;
        from = game.cam.WorldToScreen(press);
        to = game.cam.WorldToScreen(release);
        frame = 0;
    }

    void Step()
    {
        const int Frames = 8;
        if (frame <= Frames) Input.Feed(0, true, Vector2.Lerp(from, to, frame / (float)Frames));
        else { Input.Feed(0, false, to); frame = -2; }
        frame++;
    }

    // a control: pressed at its centre and let go there the next frame, as the end of a drag
    void Click(SceneObject control)
    {
        if (!Shown(control)) return;
        from = to = CentreOf(control);
        frame = Frames0;
    }

    const int Frames0 = 8;
}
