using System.Numerics;
using ArmoryArcade.Jigsaw;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Jigsaw;

/// <summary>Drives the jigsaw scene as a player would: through the wheel, the panels and the pointer on the pieces.</summary>
public static class JigsawKit
{
    public static readonly List<string> Opened = new();

    public static RecordingHost Boot(Action beforeScene = null)
    {
        var host = TestApp.Boot();
        Browser.Opener = url => { Opened.Add(url); return true; };
        Opened.Clear();
        beforeScene?.Invoke();
        Scenes.LoadNow(JigsawScene.Name);
        // the intro goes and the wheel's start-up runs
        TestApp.Seconds(3f);
        return host;
    }

    public static MainMenuControl Menu => MainMenuControl.Instance;
    public static List<PeiceScript> Pieces => PieceGenerator.pieces;
    public static OrthoCamera BoardCam => PieceGenerator.GetGameCam();

    /// <summary>Turns the wheel until picture i is at the front, then taps it.</summary>
    public static void TapPicture(int i)
    {
        var item = Menu.Object.Child(i.ToString());
        for (int k = 0; k < 40 && !Front(item); k++)
        {
            SwipeWheel(left: true);
        }
        var p = Menu.mainMenu.WorldToScreen(item.Position);
        TestApp.TapAt(p);
        TestApp.Frames(2);
    }

    static bool Front(SceneObject item) => MathF.Abs(item.Position.X) < 0.05f && item.Position.Z < 0.5f;

    public static void SwipeWheel(bool left)
    {
        var y = global::Engine.Screen.Height * 0.6f;
        var a = new Vector2(global::Engine.Screen.Width * (left ? 0.7f : 0.3f), y);
        var b = new Vector2(global::Engine.Screen.Width * (left ? 0.3f : 0.7f), y);
        Input.Feed(0, true, a); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, true, (a + b) / 2); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, false, b); Runtime.Frame(TestApp.Dt);
        TestApp.Seconds(2f);
    }

    /// <summary>From the wheel to a running puzzle of picture i with that many pieces.</summary>
    public static void StartPuzzle(int picture, float sliderValue, bool turned = false)
    {
        // the player has put the floating preview away, so it covers no waiting piece
        PreferenceStore.SetInt("UseSlidingPreview", 1);
        TapPicture(picture);
        var slider = Menu.slider.mySlider;
        slider.Value = sliderValue;
        if (turned) TestApp.Tap("useRotToggle");
        TestApp.Tap("startPuzzle");
        TestApp.Frames(2);
    }

    public static Vector2 ToScreen(Vector2 world) => BoardCam.WorldToScreen(new Vector3(world, 0));

    /// <summary>Presses on the piece, drags it in steps and lets go at the world point.</summary>
    public static void Drag(PeiceScript piece, Vector2 to)
    {
        var grab = GrabPoint(piece) ?? Vector2.Zero;
        var from = ToScreen(piece.Object.Position.Xy() + grab);
        var end = ToScreen(to + grab);
        Input.Feed(0, true, from); Runtime.Frame(TestApp.Dt);
        for (int i = 1; i <= 6; i++) { Input.Feed(0, true, Vector2.Lerp(from, end, i / 6f)); Runtime.Frame(TestApp.Dt); }
        Input.Feed(0, false, end); Runtime.Frame(TestApp.Dt);
        TestApp.Frames(1);
    }

    public static void TapPiece(PeiceScript piece)
    {
        TestApp.TapAt(ToScreen(piece.Object.Position.Xy() + (GrabPoint(piece) ?? Vector2.Zero)));
        TestApp.Frames(1);
    }

    static readonly Vector2[] GrabPoints =
    {
        Vector2.Zero, new(0.3f, 0), new(-0.3f, 0), new(0, 0.3f), new(0, -0.3f),
        new(0.3f, 0.3f), new(-0.3f, 0.3f), new(0.3f, -0.3f), new(-0.3f, -0.3f),
    };

    /// <summary>A point of the piece (offset from its centre, in world units) where a press takes it, or null.</summary>
    public static Vector2? GrabPoint(PeiceScript p)
    {
        foreach (var g in GrabPoints)
        {
            var at = ToScreen(p.Object.Position.Xy() + g);
            if (UiAt(at)) continue;
            if (RayCast.FromScreen(at, out var hit, BoardCam) && hit.Object == p.Object) return g;
        }
        return null;
    }

    /// <summary>An unplaced piece that a press can take.</summary>
    public static PeiceScript TopPiece(Func<PeiceScript, bool> where = null)
    {
        foreach (var p in Pieces)
        {
            if (p.isInPlace || !p.Object.ActiveInHierarchy || (where != null && !where(p))) continue;
            if (GrabPoint(p) != null) return p;
        }
        return null;
    }

    // the board's controls and the sliding preview take presses before the pieces do
    static bool UiAt(Vector2 screen)
    {
        var ui = SceneObject.Find("gameUI");
        if (ui == null) return false;
        foreach (var o in ui.SelfAndDescendants())
        {
            if (!o.ActiveInHierarchy) continue;
            var g = o.Get<UiGraphic>();
            var r = o.Get<UiRect>();
            if (g != null && g.RaycastTarget && r != null && r.ScreenRect.Contains(screen)) return true;
        }
        return false;
    }

    /// <summary>Drags pieces home one by one, leaving the last <paramref name="leave"/> out.</summary>
    public static void PlaceAll(int leave = 0)
    {
        for (int guard = 0; guard < 500 && Pieces.Count(p => !p.isInPlace) > leave; guard++)
        {
            var p = TopPiece();
            if (p == null) break;
            for (int k = 0; k < 4 && p.Object.LocalEuler.Z != 0; k++) TapPiece(p);
            if (p.isInPlace) continue;
            Drag(p, p.defaultPos);
            TestApp.Seconds(0.25f);
        }
    }

    public static int LogLines(string containing) => Log.Tail().Count(l => l.Contains(containing));
}
