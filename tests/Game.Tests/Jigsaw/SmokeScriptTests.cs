/*
 * Runs the jigsaw on a headless backend, from a scripted solve to the way in and out of the scene.
 * Each test boots its own app, steps frames by hand and then reads static state such as the active
 * scene, the menu instance or the log tail. Waits of a few seconds follow a scene load, because
 * the scene needs frames before its menu can be used.
 */
using ArmoryArcade;
using ArmoryArcade.Cli;
using ArmoryArcade.Jigsaw;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Jigsaw;

public class SmokeScriptTests
{
    /// <summary>The window smoke run's script still solves its puzzle: the same seed deals the same pieces headless.</summary>
    [Fact]
    public void TheJigsawSmokeScriptSolvesTheSmallestPuzzle()
    {
        // From an output folder such as bin/Debug/net, four steps up lead to the folder above the
        // test project, which holds smoke.
        var path = Path.Combine(AppContext.BaseDirectory, "../../../../smoke/jigsaw.script");
        // Screenshot steps are dropped, since only the solving steps matter here.
        var lines = File.ReadAllLines(path).Where(l => !l.TrimStart().StartsWith("screenshot")).ToArray();
        App.Boot(new HeadlessBackend(1280, 720), new Options { Seed = 7, HostFast = true, DataDir = TestApp.TempDir(), Scene = JigsawScene.Name }, rethrowFaults: true);
        var script = new ScriptRunner("jigsaw.script", lines);
        // The cap of 7200 frames ends a script that got stuck; the Done check below then reports
        // it.
        for (int frame = 0; !script.Done && frame < 60 * 120; frame++) { script.BeforeFrame(); Runtime.Frame(TestApp.Dt); }
        Assert.Null(script.Failure);
        Assert.True(script.Done);
        // A stored best time shows that the puzzle was really finished, not just that the script
        // ran out of lines.
        Assert.True(Restart.Has("bestTime0"));
    }
}

public class SceneReopenTests
{
    [Fact]
    public void TheSceneOpensAgainAfterLeavingIt()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 0f);
        Scenes.LoadNow(JigsawScene.Name);
        TestApp.Seconds(3f);
        Assert.NotNull(MainMenuControl.Instance);
        // The index is again 0, so 16 pieces are due; pieces kept from the first opening would
        // raise the count.
        JigsawKit.StartPuzzle(1 - 1, 12f);
        Assert.Equal(16, JigsawKit.Pieces.Count);
    }
}

public class PlayerPictureTests
{
    [Fact]
    public void ThePlayersOwnPicturesJoinTheWheelAndABrokenOneIsSkippedWithOneLine()
    {
        var dir = TestApp.TempDir();
        Directory.CreateDirectory(Path.Combine(dir, "pictures"));
        var photo = new Texture(300, 200);
        // A row is 300 * 4 = 1200 bytes, so the second byte holds the row number, 0 to 199, and
        // fits a byte.
        for (int i = 0; i < photo.Pixels.Length; i += 4) { photo.Pixels[i] = 200; photo.Pixels[i + 1] = (byte)(i / 1200); photo.Pixels[i + 3] = 255; }
        File.WriteAllBytes(Path.Combine(dir, "pictures", "beach.png"), Png.Encode(photo));
        File.WriteAllBytes(Path.Combine(dir, "pictures", "broken.jpg"), new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 });
        File.WriteAllText(Path.Combine(dir, "pictures", "notes.txt"), "not a picture");
        TestApp.Boot(dataDir: dir);
        Scenes.LoadNow(JigsawScene.Name);
        TestApp.Seconds(3f);
        var menu = MainMenuControl.Instance;
        // Of three files only the PNG counts, and it takes the index after the built-in pictures.
        Assert.Equal(JigsawPictures.Count + 1, menu.PictureCount);
        Assert.Equal("player:beach.png", menu.pictures.NameOf(JigsawPictures.Count));
        Assert.Single(Log.Tail(), l => l.Contains("broken.jpg"));
        var full = menu.pictures.Full(JigsawPictures.Count);
        Assert.Equal(PictureList.Size, full.Texture.Width);
        Assert.Equal(PictureList.Size, full.Texture.Height);
        Assert.False(MainMenuControl.IsLocked(JigsawPictures.Count));
    }
}

public class ArcadeRoundTripTests
{
    [Fact]
    public void TheArcadeOpensTheJigsawAndTheWayHomeReopensTheArcade()
    {
        TestApp.Boot(scene: "mainScene");
        TestApp.Frames(3);
        ArmoryArcade.Minigames.MiniGameSceneScript.Instance.LoadScene(16);
        TestApp.Seconds(1.5f);
        Assert.Equal(JigsawScene.Name, Scenes.Active.Name);
        TestApp.Seconds(3f);
        TestApp.Tap("homeButton");
        TestApp.Frames(2);
        Assert.Equal("mainScene", Scenes.Active.Name);
        TestApp.Seconds(1.5f);
        // The instance is read afresh, because the scene was loaded again.
        Assert.True(ArmoryArcade.Minigames.MiniGameSceneScript.Instance.MiniGamesGO.ActiveInHierarchy);
    }
}
