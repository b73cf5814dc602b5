/*
 * Builds the pieces of a puzzle and keeps the shared list that saving, filtering and hints work
 * on. GeneratePuzzle clears the old pieces, then runs NewPuzzle, which draws random matching
 * sides, or RebuildSaved, which reads the sides back from stored names. Both call BoardSetUp
 * before creating pieces, because it sets the grid origin, the camera size and PeiceScript's
 * static state. The list runs row by row from the bottom left, and a saved puzzle finds each
 * solved cell from that order alone.
 */
using System.Numerics;
using ArmoryArcade.Ads;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// Cuts the chosen picture into an n × n grid of pieces from the twelve edge meshes, or rebuilds a saved puzzle;
/// writes the saved layout, filters border pieces, picks the piece a hint solves and builds the splash picture.
/// Sits on the board object, which also carries the board camera and is active only during play.
/// </summary>
public sealed class PieceGenerator : Component
{
    /// <summary>The largest grid the piece-count slider offers.</summary>
    public const int MaxSide = 15;
    public const string PieceTemplate = "JigsawPiece";
    public const string SplashPieceTemplate = "JigsawSplashPiece";

    // ----- set by the scene -----
    public Mesh topI, topR, topU, rightI, rightR, rightU, botI, botR, botU, leftI, leftR, leftU;
    /// <summary>The same twelve with fewer points per curve, for grids whose pieces are small on screen.</summary>
    public EdgeSet fine, coarse, tiny;
    /// <summary>
    /// Sides 1 to 8 use the fine set, 9 to 12 the coarse one and 13 to 15 the tiny one.
    /// </summary>
    public const int CoarseFrom = 9, TinyFrom = 13;
    public SpriteView bgRend;
    public SceneObject frame;
    public SceneObject splashParent;
    public SceneObject pieceParent;

    // ----- working state -----
    public int cols, rows;
    /// <summary>
    /// Centre of cell (0, 0), at one unit per cell, and half a cell as a fraction of the picture. A
    /// side of 4 gives -1.5, -1.5 and 0.125.
    /// </summary>
    public float startPosX, startPosY, uvOffset;
    /// <summary>
    /// Indexed [column, row]; true means this cell's side is an I, so the neighbour above or to the
    /// right must take a U.
    /// </summary>
    bool[,] topConnector, rightConnector;
    /// <summary>
    /// PickEdges leaves its letters here for the caller to join into the piece's name, in the order
    /// left, right, top, bottom that RebuildSaved reads back.
    /// </summary>
    string left, right, top, bot, pieceTag;
    Sprite picture;
    readonly (Mesh mesh, Matrix4x4 m)[] combine = new (Mesh, Matrix4x4)[4];

    public static List<PeiceScript> pieces;
    static OrthoCamera gameCam;
    static PieceGenerator instance;

    static PieceGenerator() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() { pieces = null; gameCam = null; instance = null; }

    public static OrthoCamera GetGameCam() => gameCam;
    public Sprite Picture => picture;

    protected override void OnCreated()
    {
        instance = this;
        pieces ??= new List<PeiceScript>();
        gameCam ??= Get<OrthoCamera>();
    }

    protected override void OnDestroyed() { if (instance == this) instance = null; }

    protected override void OnUpdate()
    {
        if (!Input.BackDown) return;
        var menu = MainMenuControl.Instance;
        if (menu == null) return;
        if (menu.watchVideoForHintsPanel.ActiveSelf) menu.watchVideoForHintsPanel.Hide();
        else if (menu.videoForHintsNotCompleted.ActiveSelf) menu.videoForHintsNotCompleted.Hide();
        else if (menu.videoForHintsCompletedPanel.ActiveSelf) menu.videoForHintsCompletedPanel.Hide();
        else { menu.BackButton(); return; }
        menu.PlayClickAudio();
        Input.ConsumeBack();
    }

    // ----- generation -----

    public void GeneratePuzzle(int n, Sprite picture, bool isContinue)
    {
        gameCam ??= Get<OrthoCamera>();
        pieces ??= new List<PeiceScript>();
        this.picture = picture;
        if (bgRend != null) bgRend.Sprite = picture;
        n = Math.Clamp(n, 1, MaxSide);
        cols = rows = n;
        DestroyAllPieces();
        // A saved puzzle chooses its edges in RebuildSaved instead, once the record count has
        // given its real side.
        if (!isContinue) UseEdges(n);
        if (isContinue) RebuildSaved();
        else NewPuzzle();
    }

    void BoardSetUp(bool newPuzzle)
    {
        startPosX = 0.5f - rows * 0.5f;
        startPosY = 0.5f - cols * 0.5f;
        uvOffset = 0.5f / cols;
        int n = cols;
        if (bgRend != null)
        {
            // A picture from PictureList.Full is 10.24 units wide, so this scale makes it n units:
            // for n = 4, 0.3906 × 10.24 is about 4.
            bgRend.Object.LocalScale = new Vector3(n * 0.09765f, n * 0.09765f, 1);
            bgRend.Object.LocalPosition = new Vector3(0, 0, 5);
        }
        if (gameCam != null)
        {
            gameCam.Size = BoardCameraSize(n, gameCam.Aspect);
            MainMenuControl.Instance?.ScaleBgRend(gameCam.Size);
        }
        if (frame != null) frame.Get<BoardFrame>()?.Fit(n);
        // Init turns screen corners into world points, so it must follow the camera size; it also
        // zeroes piecesInPlace, so it must precede restored pieces, which count themselves.
        PeiceScript.Init();
    }

    /// <summary>
    /// Half the visible height: 0.56 n, or more where the window is narrow, so the board and the places where the
    /// pieces wait both fit (beside the board on wide windows, above and below it on tall ones).
    /// </summary>
    public static float BoardCameraSize(int n, float aspect)
    {
        float size = n * 0.4f + n * 0.4f * 0.4f;
        // Pieces wait at 0.75 of the half width, so this puts them 0.8 beyond the board's edge.
        // With n = 4 and aspect 1.6, 2.8 / 0.75 / 1.6 = 2.33 beats 2.24.
        if (aspect >= 1f) return MathF.Max(size, (0.5f * n + 0.8f) / 0.75f / aspect);
        // The width must hold the board plus 0.3 a side, and the rows wait at 0.75 of the half
        // height. With n = 4 and aspect 0.5, 4.6 wins over 2.24 and 3.73.
        return MathF.Max(MathF.Max(size, (0.5f * n + 0.3f) / aspect), (0.5f * n + 0.8f) / 0.75f);
    }

    /// <summary>
    /// PeiceScript.totalPieces must be set beforehand, since Init and the end-of-puzzle test read
    /// it. Cells are made upwards and rightwards because PickEdges looks at the neighbours below
    /// and to the left.
    /// </summary>
    void NewPuzzle()
    {
        int n = cols;
        topConnector = new bool[n, n];
        rightConnector = new bool[n, n];
        BoardSetUp(newPuzzle: true);
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
            {
                var (t, rt, b, l) = PickEdges(c, r, n);
                // The piece starts on its solved cell because InitPiece records that position as
                // defaultPos before dealing it away.
                var piece = CreatePiece(PieceTemplate, left + right + top + bot, pieceTag, new Vector3(startPosX + c, startPosY + r, 1));
                if (piece == null) continue;
                CombineMeshes(t, rt, b, l, piece.mFilter, c, r);
                piece.InitPiece();
                pieces.Add(piece);
            }
    }

    // the random choice of the four sides of cell (c, r), so that neighbours fit
    (Mesh top, Mesh right, Mesh bottom, Mesh left) PickEdges(int c, int r, int n)
    {
        // A flat outer side turns this into Edge, the tag ShowOnlyEdges looks for.
        pieceTag = "Untagged";
        Mesh l, rt, t, b;
        if (c == 0) { left = "R"; l = leftR; pieceTag = "Edge"; }
        else if (rightConnector[c - 1, r]) { left = "U"; l = leftU; }
        else { left = "I"; l = leftI; }

        if (c < n - 1)
        {
            // A draw of 1 makes this side a U and stores false, so cell (c + 1, r) later takes a
            // left I; a 0 gives the reverse.
            if (JigsawRandom.Range(0, 2) == 1) { right = "U"; rt = rightU; rightConnector[c, r] = false; }
            else { right = "I"; rt = rightI; rightConnector[c, r] = true; }
        }
        else { right = "R"; rt = rightR; pieceTag = "Edge"; }

        if (r < n - 1)
        {
            if (JigsawRandom.Range(0, 2) == 1) { top = "U"; t = topU; topConnector[c, r] = false; }
            else { top = "I"; t = topI; topConnector[c, r] = true; }
        }
        else { top = "R"; t = topR; pieceTag = "Edge"; }

        if (r == 0) { bot = "R"; b = botR; pieceTag = "Edge"; }
        else if (topConnector[c, r - 1]) { bot = "U"; b = botU; }
        else { bot = "I"; b = botI; }
        return (t, rt, b, l);
    }

    void UseEdges(int n)
    {
        // A missing tiny set falls back to the coarse one; with no set at all the meshes already
        // in the fields stay in use.
        var set = n >= TinyFrom ? tiny ?? coarse : n >= CoarseFrom ? coarse : fine;
        if (set == null) return;
        (topI, topR, topU, rightI, rightR, rightU) = (set.topI, set.topR, set.topU, set.rightI, set.rightR, set.rightU);
        (botI, botR, botU, leftI, leftR, leftU) = (set.botI, set.botR, set.botU, set.leftI, set.leftR, set.leftU);
    }

    PeiceScript CreatePiece(string template, string name, string tag, Vector3 position)
    {
        var o = ObjectTemplates.Create(template, pieceParent);
        if (o == null) return null;
        o.Name = name;
        o.Tag = tag;
        o.Position = position;
        return o.Get<PeiceScript>();
    }

    void RebuildSaved()
    {
        var text = PreferenceStore.GetString("lastDificult" + MainMenuControl.selectedImage, "");
        var records = SavedLayout.Read(text, out var problem);
        if (records == null)
        {
            Log.Info($"Saved puzzle of picture {MainMenuControl.selectedImage} dropped: {problem}");
            return;
        }
        // Set before BoardSetUp, since PeiceScript.Init derives the side from it for the edges
        // button.
        PeiceScript.totalPieces = records.Count;
        int n = SavedLayout.Side(records.Count);
        records = SavedLayout.Fit(records, n, out int reshaped);
        if (n * n != records.Count || reshaped > 0)
            Log.Info($"Saved puzzle of picture {MainMenuControl.selectedImage} rebuilt on a {n} × {n} grid: "
                + (n * n != records.Count ? $"its {records.Count} pieces fill no square grid" : "")
                + (n * n != records.Count && reshaped > 0 ? "; " : "")
                + (reshaped > 0 ? $"{reshaped} pieces were cut to fit their places" : ""));
        cols = rows = n;
        UseEdges(n);
        BoardSetUp(newPuzzle: false);
        for (int k = 0; k < records.Count; k++)
        {
            var rec = records[k];
            // Pick may change the tag to Edge, so it is reset for each record and all four sides
            // are picked before CreatePiece uses it.
            pieceTag = "Untagged";
            var l = Pick(rec.Name[0], leftU, leftI, leftR);
            var rt = Pick(rec.Name[1], rightU, rightI, rightR);
            var t = Pick(rec.Name[2], topU, topI, topR);
            var b = Pick(rec.Name[3], botU, botI, botR);
            var piece = CreatePiece(PieceTemplate, rec.Name, pieceTag, new Vector3(rec.X, rec.Y, 1));
            if (piece == null) continue;
            // The turn must be set before InitPieceForContinue, which accepts a piece as solved
            // only when unturned and within 0.2 of its cell.
            piece.Object.LocalEuler = new Vector3(0, 0, rec.Angle);
            // The cell comes from the record's index: with n = 3, k = 7 is column 1, row 2, solved
            // at (0, 1).
            int c = k % n, r = k / n;
            piece.InitPieceForContinue(new Vector2(startPosX + c, startPosY + r));
            CombineMeshes(t, rt, b, l, piece.mFilter, c, r);
            pieces.Add(piece);
        }
    }

    Mesh Pick(char letter, Mesh u, Mesh i, Mesh r)
    {
        if (letter == 'U') return u;
        if (letter == 'I') return i;
        pieceTag = "Edge";
        return r;
    }

    /// <summary>Merges the four side meshes into the piece's mesh and maps cell (c, r) of the picture onto it.</summary>
    public void CombineMeshes(Mesh top, Mesh right, Mesh bottom, Mesh left, PieceView target, int c, int r)
    {
        combine[0] = (top, Matrix4x4.Identity);
        combine[1] = (right, Matrix4x4.Identity);
        combine[2] = (bottom, Matrix4x4.Identity);
        combine[3] = (left, Matrix4x4.Identity);
        int nv = 0, nt = 0;
        foreach (var (m, _) in combine) { nv += m.Vertices.Count; nt += m.Triangles.Count; }
        var mesh = new Mesh("piece")
        {
            Vertices = new List<Vector3>(nv), Uvs = new List<Vector2>(nv), Colors = new List<Rgba>(nv), Triangles = new List<int>(nt),
        };
        float inv = 1f / cols, invRows = 1f / rows;
        // Picture position of the cell's centre; each vertex adds its own offset, so a shape
        // reaching past the cell shows the neighbour's part of the picture. For n = 4, cell (1, 2)
        // gives 0.375 and 0.625, and its centre maps to (0.375, 0.375) after the flip.
        float u0 = uvOffset + c * inv, v0 = (r + 1) * invRows - uvOffset;
        foreach (var (part, m) in combine)
        {
            // Each part's triangles count from its own first vertex, so they are shifted by the
            // vertices already merged.
            int offset = mesh.Vertices.Count;
            bool moved = !m.IsIdentity;
            for (int i = 0; i < part.Vertices.Count; i++)
            {
                var v = moved ? Vector3.Transform(part.Vertices[i], m) : part.Vertices[i];
                mesh.Vertices.Add(v);
                // texture rows run from the top down, the grid's from the bottom up
                mesh.Uvs.Add(new Vector2(u0 + v.X * inv, 1 - (v0 + v.Y * invRows)));
                mesh.Colors.Add(i < part.Colors.Count ? part.Colors[i] : Rgba.White);
            }
            foreach (int index in part.Triangles) mesh.Triangles.Add(index + offset);
        }
        mesh.RecalculateBounds();
        target.Object.LocalScale = Vector3.One;
        target.Mesh = mesh;
        target.Texture = picture?.Texture;
        target.Invalidate();
    }

    // ----- saving and filtering -----

    public static void SavePices()
    {
        if (pieces == null) return;
        // World positions and turns are written in list order, which is how RebuildSaved finds the
        // cells. selectedImage must still name this puzzle's picture, and the pieces are destroyed
        // afterwards.
        var text = SavedLayout.Write(pieces.Where(p => p != null && !p.IsDestroyed)
            .Select(p => (p.Name, p.Object.Position, p.Object.LocalEuler.Z)));
        PreferenceStore.SetString("lastDificult" + MainMenuControl.selectedImage, text);
        PreferenceStore.Save();
        DestroyAllPiecesStatic();
    }

    public void DestroyAllPieces() => DestroyAllPiecesStatic();

    public static void DestroyAllPiecesStatic()
    {
        if (pieces == null) return;
        foreach (var p in pieces)
            if (p != null && !p.IsDestroyed) p.Object.DestroyNow();
        pieces.Clear();
    }

    public static void ShowOnlyEdges()
    {
        if (pieces == null) return;
        foreach (var p in pieces) if (p.Object.Tag != "Edge") p.Object.Hide();
    }

    public static void ShowAllPieces()
    {
        if (pieces == null) return;
        foreach (var p in pieces) p.Object.Show();
    }

    // ----- hints -----

    public void UseHint()
    {
        var menu = MainMenuControl.Instance;
        if (menu == null || pieces == null || pieces.Count == 0) return;
        if (MainMenuControl.numberOfHints > 0)
        {
            var piece = PickHintPiece();
            // nothing left to place: keep the hint
            if (piece == null) return;
            MainMenuControl.numberOfHints--;
            menu.RefreshHintsDisplay();
            // Marks the piece in place at once, so another hint during the flight picks a
            // different one; piecesInPlace rises only when it lands.
            piece.UseHint();
        }
        else if (adsOmbrix.isVideoAvailable) menu.ShowWatchVideoForHints();
    }

    PeiceScript PickHintPiece()
    {
        int count = pieces.Count;
        // Three random tries usually succeed while many pieces are loose. With 1 of 100 left they
        // will probably miss, and the scan below finds it, so null means all are placed.
        for (int i = 0; i < 3; i++)
        {
            var p = pieces[JigsawRandom.Range(0, count)];
            if (!p.isInPlace) return p;
        }
        if (JigsawRandom.Range(0, 2) == 1)
        {
            for (int i = count - 1; i >= 0; i--) if (!pieces[i].isInPlace) return pieces[i];
        }
        else
        {
            for (int i = 0; i < count; i++) if (!pieces[i].isInPlace) return pieces[i];
        }
        return null;
    }

    // ----- splash -----

    /// <summary>The decorative cut picture of the intro: a 10 × 10 grid of pieces that burst apart.</summary>
    public void GenerateSplash(Sprite splashPicture)
    {
        const int n = 10;
        UseEdges(n);
        // CombineMeshes reads cols, rows, uvOffset and picture, so the splash borrows them. The
        // grid origin and uvOffset are not put back, as BoardSetUp sets them for the next puzzle.
        int oldCols = cols, oldRows = rows;
        cols = rows = n;
        startPosX = startPosY = 0.5f - n * 0.5f;
        uvOffset = 0.5f / n;
        topConnector = new bool[n, n];
        rightConnector = new bool[n, n];
        var keep = picture;
        picture = splashPicture;
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
            {
                var (t, rt, b, l) = PickEdges(c, r, n);
                // These pieces never enter the pieces list, so saving, filtering and
                // DestroyAllPieces do not touch them.
                var o = ObjectTemplates.Create(SplashPieceTemplate, splashParent);
                if (o == null) continue;
                o.Name = "splash" + left + right + top + bot;
                o.LocalPosition = new Vector3(startPosX + c, startPosY + r, 1);
                CombineMeshes(t, rt, b, l, o.Get<PieceView>(), c, r);
            }
        picture = keep;
        cols = oldCols; rows = oldRows;
    }
}
