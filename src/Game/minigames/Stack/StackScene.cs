using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.Stack;

/// <summary>
/// The scene "StackScene": a tower seen from above a corner (the tower turned and tilted, drawn by an orthographic
/// camera), its base on a tall pedestal, the four start anchors of a new block, the sky behind.
/// </summary>
public static class StackScene
{
    public const string Name = "StackScene";
    /// <summary>World size of the base block: width and depth, and a block's height.</summary>
    public const float Width = 4f, Height = 1.225f;
    /// <summary>How far out a block starts, in widths of the block below, and where its slide's end points lie.</summary>
    const float Start = 2f, End = 9f;

    public static void Prepare()
    {
        _ = StackArt.Get("spark"); _ = StackArt.Sky; _ = StackArt.Decor;
        _ = StackSounds.InPlace; _ = StackSounds.Centre; _ = StackSounds.Fallen; _ = StackSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    /// <summary>A block of the tower: its own copy of the box, so its faces take their own colours.</summary>
    public static SceneObject Block(SceneObject parent)
    {
        var o = new SceneObject("Cube", parent);
        o.Add<MeshView>(m => m.Mesh = StackMesh.Box());
        return o;
    }

    /// <summary>A cut piece: a block that falls away by itself.</summary>
    public static SceneObject Piece(SceneObject parent)
    {
        var o = Block(parent);
        o.Name = "CubeFalloff";
        o.Add<StackFalloff>();
        return o;
    }

    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "StackUI", CameraAt = new Vector3(0, 3.5f, -10), CameraSize = 12f, Background = Rgba.Hex("#1d1b4a"),
            Music = StackSounds.Music, MusicVolume = 0.3f, Decor = StackArt.Decor,
        });
        var camObj = scene.Camera;
        // the sky stays put while the camera rises with the tower
        FramePanels.AreaBackdrop("Sky", StackArt.Sky);
        scene.Cam.ClearScreen = false;

        // seen from above the corner between the tower's +z and -x faces
        var tower = new SceneObject("Tower");
        tower.Rotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -135f * Mathx.Deg2Rad),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -30f * Mathx.Deg2Rad));

        var pedestal = Block(tower);
        pedestal.Name = "cube";
        pedestal.Get<MeshView>().Static = true;
        pedestal.LocalScale = new Vector3(Width, 14f, Width);
        pedestal.LocalPosition = new Vector3(0, -Height / 2 - 7f, 0);
        var baseBlock = Block(tower);
        baseBlock.Name = "cubesParent";
        baseBlock.Get<MeshView>().Static = true;
        baseBlock.LocalScale = new Vector3(Width, Height, Width);

        var anchors = new SceneObject("cubePositions", tower);
        SceneObject Anchor(string name, Vector3 at, Vector3 first, Vector3 second)
        {
            var a = new SceneObject(name, anchors);
            a.LocalPosition = at;
            new SceneObject(name + "First", a).LocalPosition = first - at;
            new SceneObject(name + "Second", a).LocalPosition = second - at;
            return a;
        }
        // along x from either side, along z from either side: the slide runs to the far end point first
        var leftUp = Anchor("leftUp", new Vector3(-Start, 0, 0), new Vector3(End, 0, 0), new Vector3(-End, 0, 0));
        var rightDown = Anchor("rightDown", new Vector3(Start, 0, 0), new Vector3(-End, 0, 0), new Vector3(End, 0, 0));
        var leftDown = Anchor("leftDown", new Vector3(0, 0, -Start), new Vector3(0, 0, End), new Vector3(0, 0, -End));
        var rightUp = Anchor("rightUp", new Vector3(0, 0, Start), new Vector3(0, 0, -End), new Vector3(0, 0, End));
        anchors.SetParent(baseBlock, keepWorld: true);

        var burst = new SceneObject("collisionEffect");
        var sparks = burst.Add<Particles>(p =>
        {
            p.Sprite = StackArt.Get("spark"); p.PlayOnStart = false; p.EmissionEnabled = false; p.Rate = 0;
            p.Direction = 90; p.Spread = 180; p.Speed = (3f, 7f); p.Gravity = new Vector2(0, -6f);
            p.Lifetime = (0.4f, 0.8f); p.StartSize = (0.3f, 0.6f); p.EndSizeFactor = 0.2f;
            p.StartColor = Rgba.Hex("#fff6d8"); p.EndColor = Rgba.Hex("#ffd0f0").WithAlpha(0); p.SortingOrder = 5000; p.Seed = 9;
        });

        var game = scene.Finish<StackMain>(new FrameLook("Stack", ArcadeArt.Get("tileStack"), Rgba.Hex("#e0245e"), ShowDiamonds: true), g =>
        {
            g.collisionEffect = sparks;
            g.stackFallen = StackSounds.Fallen; g.stackInPlace = StackSounds.InPlace; g.rightInCenter = StackSounds.Centre;
            g.cube = pedestal; g.cubesParent = baseBlock; g.cubePositions = anchors;
            g.leftUp = leftUp; g.leftDown = leftDown; g.rightUp = rightUp; g.rightDown = rightDown;
            g.cubeGradient = StackArt.Tower();
        });
        // diamonds come only at the end: a tenth of the score
        game.gameMenu.Descendant("diamonds")?.Hide();
    }
}
