using System.Collections;
using System.Numerics;
using ArmoryArcade.Ads;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// One jigsaw piece: where it waits, how it follows the pointer, the tap that turns it, the fit test, the snap and
/// the hint flight, and the end of the puzzle when the last piece goes in. State shared by all pieces is static.
/// </summary>
public sealed class PeiceScript : Component
{
    // ----- set by the generator -----
    public PieceView mFilter;
    public HitBox touchCollider;

    public Vector2 defaultPos;
    public bool isInPlace;
    public int myRotation;
    public Vector3 offset;

    // ----- shared by the pieces of the running puzzle -----
    public static readonly Vector3[] rotations = { new(0, 0, 0), new(0, 0, 90), new(0, 0, 180), new(0, 0, 270) };
    public static bool useRotation;
    public static int totalPieces;
    public static int piecesInPlace;
    public static PeiceScript selectedPiece;
    public static bool wasDrag;
    public static int clicks;
    public static float lastZ = -1;
    public static Vector2 botLeft, topRight;
    public static float lefX, rightX;
    public static float startXPos;
    public static float animLenght = 0.2f;
    public static Vector3 upScale = new(1.25f, 1.25f, 1.25f);
    public static OrthoCamera mainCam;
    /// <summary>On a screen taller than wide the pieces wait in rows above and below the board instead of columns.</summary>
    public static bool dealInRows;
    public static float lowY, highY;

    static float timer;

    static PeiceScript() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        useRotation = false; totalPieces = 0; piecesInPlace = 0; selectedPiece = null; wasDrag = false; clicks = 0;
        lastZ = -1; botLeft = topRight = Vector2.Zero; lefX = rightX = startXPos = 0; animLenght = 0.2f; timer = 0;
        mainCam = null; dealInRows = false; lowY = highY = 0;
    }

    // ----- shared set-up -----

    /// <summary>Once per puzzle, after the board is set up and before the pieces are made.</summary>
    public static void Init()
    {
        useRotation = MainMenuControl.useRot;
        mainCam = PieceGenerator.GetGameCam();
        botLeft = mainCam.ScreenToWorld(new Vector2(0, Screen.Height)).Xy();
        topRight = mainCam.ScreenToWorld(new Vector2(Screen.Width, 0)).Xy();
        lefX = botLeft.X * 0.75f;
        rightX = topRight.X * 0.75f;
        dealInRows = mainCam.Aspect < 1f;
        lowY = botLeft.Y * 0.75f;
        highY = topRight.Y * 0.75f;
        lastZ = -1;
        piecesInPlace = 0;
        selectedPiece = null;
        adsOmbrix.Instance?.ImaLiVideoReward();
        int side = SavedLayout.Side(totalPieces);
        MainMenuControl.Instance?.SetEdgesButtonInteractable(side != 3);
    }

    /// <summary>Deals a piece of a new puzzle; it stands at its solved place when this is called.</summary>
    public void InitPiece()
    {
        defaultPos = Object.Position.Xy();
        isInPlace = false;
        if (useRotation)
        {
            myRotation = JigsawRandom.Range(0, 4);
            Object.LocalEuler = rotations[myRotation];
        }
        else
        {
            myRotation = 0;
            Object.LocalEuler = Vector3.Zero;
        }
        if (dealInRows)
        {
            float y = JigsawRandom.Range(0, 2) == 1 ? highY : lowY;
            Object.Position = new Vector3(JigsawRandom.Range(botLeft.X + 1, topRight.X - 1), y, -1);
        }
        else
        {
            startXPos = JigsawRandom.Range(0, 2) == 1 ? rightX : lefX;
            Object.Position = new Vector3(startXPos, JigsawRandom.Range(botLeft.Y + 1, topRight.Y - 1), -1);
        }
    }

    /// <summary>Restores a piece of a saved puzzle, already at its saved place and turn.</summary>
    public void InitPieceForContinue(Vector2 solved)
    {
        isInPlace = false;
        defaultPos = solved;
        myRotation = 0;
        if (Unturned() && Vector2.Distance(Object.Position.Xy(), defaultPos) < 0.2f)
        {
            Object.Position = new Vector3(defaultPos, 0);
            if (touchCollider != null) touchCollider.Enabled = false;
            piecesInPlace++;
            isInPlace = true;
            if (piecesInPlace == totalPieces) Log.Info("puzzleDone");
        }
    }

    // ----- pointer -----

    protected override void OnPointerDown(PointerEvent e)
    {
        if (isInPlace || mainCam == null) return;
        clicks++;
        if (clicks > 10)
        {
            clicks = 0;
            if (!adsOmbrix.isVideoAvailable) adsOmbrix.Instance?.ImaLiVideoReward();
        }
        wasDrag = false;
        var p = Object.Position;
        offset = p - mainCam.ScreenToWorld(e.Position, p.Z);
        offset.Z = 0;
        lastZ -= 0.001f;
        Object.Position = new Vector3(p.X, p.Y, lastZ);
        Moving(true);
        selectedPiece = this;
        AudioManager.Instance?.PlayPuzzleSelectedSound();
    }

    protected override void OnPointerDrag(PointerEvent e)
    {
        if (isInPlace || mainCam == null) return;
        wasDrag = true;
        var w = mainCam.ScreenToWorld(e.Position).Xy() + offset.Xy();
        // a pointer that leaves the window must not carry the piece out of reach
        var view = mainCam.ViewRect;
        w = Vector2.Clamp(w, new Vector2(view.X + 0.3f, view.Y + 0.3f), new Vector2(view.XMax - 0.3f, view.YMax - 0.3f));
        Object.Position = new Vector3(w, lastZ);
        selectedPiece = null;
    }

    protected override void OnPointerDragEnd(PointerEvent e)
    {
        if (!isInPlace) CheckIfInPlace();
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (!IsSequenceRunning(nameof(MoveInPlace)) && !IsSequenceRunning(nameof(MoveInPlaceHint))) Moving(false);
        if (wasDrag || isInPlace) return;
        if (selectedPiece == this)
        {
            if (useRotation)
            {
                myRotation = (myRotation + 1) % 4;
                Object.LocalEuler = rotations[myRotation];
            }
            AudioManager.Instance?.PlayPuzzleSelectedSound();
            CheckIfInPlace();
        }
        else selectedPiece = this;
    }

    // ----- fitting -----

    bool Unturned() => (Object.LocalEuler - Vector3.Zero).LengthSquared() < 1e-10f
        || (Object.LocalEuler - new Vector3(0, 0, 360)).LengthSquared() < 1e-10f;

    /// <summary>Places the piece when it lies unturned within a fifth of a piece of its cell.</summary>
    public void CheckIfInPlace()
    {
        if (!Unturned() || Vector2.Distance(Object.Position.Xy(), defaultPos) >= 0.2f) return;
        StartSequence(MoveInPlace());
        Place();
    }

    void Place()
    {
        if (touchCollider != null) touchCollider.Enabled = false;
        piecesInPlace++;
        isInPlace = true;
        if (piecesInPlace == totalPieces)
        {
            Log.Info("puzzleDone");
            AudioManager.Instance?.PlayPuzzleDonneSound();
            var menu = MainMenuControl.Instance;
            if (menu != null)
            {
                menu.puzzleFinishing = true;
                menu.Schedule(nameof(MainMenuControl.ShowPuzzleDoneEffect), 1f);
                menu.Schedule(nameof(MainMenuControl.ShowPuzzleDoneMenu), 2f);
            }
        }
        else AudioManager.Instance?.PlayPuzzleInPlaceSound();
    }

    /// <summary>Marks the piece placed and flies it home (a hint).</summary>
    public void UseHint()
    {
        Object.Show();
        isInPlace = true;
        if (touchCollider != null) touchCollider.Enabled = false;
        if (selectedPiece == this) selectedPiece = null;
        StartSequence(MoveInPlaceHint());
    }

    // ----- sequences -----

    /// <summary>
    /// A piece at rest promises the renderer an unchanged picture, so the board's still pieces are drawn from a kept
    /// copy while one piece moves.
    /// </summary>
    void Moving(bool on) { if (mFilter != null) mFilter.Static = !on; }

    IEnumerator MoveInPlace()
    {
        Moving(true);
        timer = 0;
        var target = new Vector3(defaultPos, 0);
        while (timer < animLenght)
        {
            float dt = Clock.Delta;
            timer += dt;
            Object.Position = MoveTowards(Object.Position, target, 1f);
            var s = timer < 0.1f ? upScale : Vector3.One;
            Object.LocalScale = MoveTowards(Object.LocalScale, s, 2 * dt);
            yield return Wait.EndOfFrame;
        }
        Object.Position = target;
        Object.LocalScale = Vector3.One;
        Moving(false);
    }

    IEnumerator MoveInPlaceHint()
    {
        Moving(true);
        Object.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var p = Object.Position;
        Object.Position = new Vector3(p.X, p.Y, lastZ);
        var target = new Vector3(defaultPos, lastZ);
        float speed = Vector3.Distance(Object.Position, target);
        float angle = Object.LocalEuler.Z;
        if (angle > 180) angle -= 360;
        float turnSpeed = MathF.Abs(angle);
        while (Object.Position != target)
        {
            float dt = Clock.Delta;
            Object.Position = MoveTowards(Object.Position, target, speed * dt);
            Object.LocalScale = MoveTowards(Object.LocalScale, Vector3.One, 1.25f * dt);
            angle = angle > 0 ? MathF.Max(0, angle - turnSpeed * dt) : MathF.Min(0, angle + turnSpeed * dt);
            Object.LocalEuler = new Vector3(0, 0, angle);
            yield return Wait.EndOfFrame;
        }
        Object.Position = new Vector3(defaultPos, 0);
        Object.LocalScale = Vector3.One;
        Object.LocalEuler = Vector3.Zero;
        Moving(false);
        // counted here, as a dropped piece is
        isInPlace = false;
        if (Unturned()) Place();
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len < 1e-6f) return to;
        return from + d / len * maxStep;
    }
}
