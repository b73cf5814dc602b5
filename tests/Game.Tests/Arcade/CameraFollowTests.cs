/*
 * Tests how CameraFollow eases toward a player and how its shake ends. Follow builds a bare scene
 * holding one player at (6, -3) and one camera, and the tests step frames and read the camera's
 * position.
 */
using System.Numerics;
using ArmoryArcade.Minigames;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Arcade;

public class CameraFollowTests
{
    static CameraFollow Follow(bool stickHero)
    {
        TestApp.Boot(scene: "loadingScene");
        // An empty scene, so nothing but the two objects made below can affect the camera.
        Scenes.Register("FollowTrial", () => { });
        Scenes.LoadNow("FollowTrial");
        var player = new SceneObject("player");
        player.Position = new Vector3(6, -3, 0);
        var cam = new SceneObject("cam");
        return cam.Add<CameraFollow>(c => { c.player = player; c.stickHero = stickHero; c.smoothTimeX = 0.3f; c.smoothTimeY = 0.3f; });
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void RestsAtItsHeightThenClosesOnThePlayerWithoutOvershoot(bool stickHero, float restY)
    {
        var cam = Follow(stickHero);
        Assert.Equal(new Vector3(0, restY, -10), cam.Object.Position);
        float lastX = 0;
        for (int i = 0; i < 180; i++)
        {
            TestApp.Frames(1);
            var p = cam.Object.Position;
            Assert.True(p.X >= lastX - 1e-4f && p.X <= 6.0001f, $"x {p.X} moves toward 6 and never past it");
            lastX = p.X;
        }
        // Easing only comes close to the target, so the end position is checked as a range just
        // short of it.
        Assert.InRange(cam.Object.Position.X, 5.95f, 6f);
        Assert.InRange(cam.Object.Position.Y, -3f, -2.95f);
        Assert.Equal(-10f, cam.Object.Position.Z);
    }

    [Fact]
    public void AShakeMovesTheCameraForItsDurationOnly()
    {
        var cam = Follow(stickHero: false);
        // With nobody to follow, any movement can come only from the shake.
        cam.player = null;
        cam.ShakeCamera(0.2f, 0.25f);
        TestApp.Frames(3);
        Assert.NotEqual(new Vector3(0, 0, -10), cam.Object.Position);
        // Longer than either argument of the shake, so it has run out whichever of them is the
        // duration.
        TestApp.Seconds(0.3f);
        Assert.True(cam.shakeTimer < 0);
        var still = cam.Object.Position;
        TestApp.Frames(5);
        Assert.Equal(still, cam.Object.Position);
    }
}
