/*
 * Draws Football's pictures with Painter calls and hands them out as sprites. The small ones go
 * into an atlas filled by Paint and are fetched by name through Get, while the pitch and the
 * backdrop are big pictures made through the same book. The pitch takes its measures from
 * FootballScene's constants, which also place the walls and goals, so a changed field size moves
 * picture and physics together. Order matters within a picture, because later strokes cover
 * earlier ones.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.Football;

/// <summary>Football's painted pictures: a floodlit striped pitch in a stadium bowl, two jersey-topped pieces, the ball.</summary>
public static class FootballArt
{
    static readonly ArtBook book = new(Paint);

    /// <summary>
    /// The name has to be one of the keys added in Paint.
    /// </summary>
    public static Sprite Get(string name) => book.Get(name);

    public static readonly Rgba Grass = H("#2f9a46"), GrassDeep = H("#1f7434"), Night = H("#0d1a14");
    /// <summary>World units the pitch picture spans: the whole landscape view.</summary>
    public static readonly Vector2 PitchSize = new(FootballScene.ViewSize * 2 * 16f / 9f, FootballScene.ViewSize * 2);
    /// <summary>
    /// Pixel size of the pitch picture. It must keep the 16:9 shape of PitchSize, because one scale
    /// serves both axes: 1024 / 24.18 and 576 / 13.6 both give about 42.35 pixels per unit.
    /// </summary>
    const int PitchW = 1024, PitchH = 576;

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("football", 512);
        // FootballScene asks for these pictures by the same key strings, so a key renamed here
        // must be renamed there.
        a.AddNow("pieceYellow", () => Piece(FootballScript.Yellow, H("#a86d00"), H("#1d2a6b")));
        a.AddNow("pieceBlue", () => Piece(FootballScript.Blue, H("#123f94"), H("#ffffff")));
        a.AddNow("ball", Ball);
        a.AddNow("shadow", () => new Painter(64, 64).RadialGlow(V(32, 32), 32, A(Rgba.Black, 0.45f)));
        a.AddNow("title", Title);
        return a;
    }

    // a piece seen from above: a rubber ring, a jersey-coloured cap with a stripe and a shine
    static Painter Piece(Rgba jersey, Rgba deep, Rgba stripe)
    {
        // The dark ring of radius 58 shows only between 50 and 58, where the cap leaves it
        // uncovered. FootballScene sizes the sprite so that this ring matches the piece's
        // collision circle; changing 58 or the 128 canvas breaks that match.
        var p = new Painter(128, 128);
        var c = V(64, 64);
        p.Blurred(5, q => q.Circle(c + V(0, 5), 56, A(Rgba.Black, 0.45f)));
        p.Circle(c, 58, H("#1b1b22"));
        p.Fill(new PathBuilder().AddCircle(c, 50), Brush.Radial(c - V(16, 18), 70, (0f, Rgba.Lerp(Rgba.White, jersey, 0.55f)), (0.45f, jersey), (1f, deep)));
        // The stripe is a full-height bar, 54 to 74 across and so centred on 64; the clip trims it
        // to the cap. Pop ends the clip before the rings are drawn, or the outer half of the white
        // edge ring would be cut off.
        p.ClipTo(new PathBuilder().AddCircle(c, 50));
        p.Rect(new RectF(54, 0, 20, 128), A(stripe, 0.85f));
        p.Pop();
        p.Ring(c, 50, 3, A(Rgba.White, 0.5f));
        p.Ring(c, 24, 4, A(deep, 0.6f));
        p.Ellipse(c - V(18, 22), V(16, 9), A(Rgba.White, 0.55f));
        return p;
    }

    // the classic ball: white leather, black pentagons, a soft shade
    static Painter Ball()
    {
        var p = new Painter(96, 96);
        var c = V(48, 48);
        // The ball fills 40 of the 48 pixels from centre to edge, and the ball sprite's world size
        // in FootballScene relies on that ratio.
        const float R = 40;
        p.Fill(new PathBuilder().AddCircle(c, R), Brush.Radial(c - V(12, 14), 60, (0f, Rgba.White), (0.7f, H("#e8ecef")), (1f, H("#9aa3ad"))));
        // The outer pentagons stick out slightly past the ball, their far corners about 40.4 from
        // the centre, so the clip has to stay on until they are drawn.
        p.ClipTo(new PathBuilder().AddCircle(c, R));
        Pentagon(p, c, 12, 0);
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is straight up because y grows downward, and goes round
            // in fifths of a turn.
            float ang = (-90 + i * 72) * MathF.PI / 180f;
            var at = c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * 31;
            // The extra 36 degrees turns a corner toward the centre and a flat side toward the
            // rim.
            Pentagon(p, at, 11, 36 + i * 72);
            // The seam runs from a corner of the middle pentagon, at 12, to 21, just past the
            // outer pentagon's inner corner at 31 - 11 = 20, so no gap shows.
            p.Line(c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * 12, c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * 21, 2.2f, H("#30343a"));
        }
        p.Pop();
        p.Ring(c, R, 2, H("#5a626c"));
        p.Ellipse(c - V(13, 16), V(10, 6), A(Rgba.White, 0.8f));
        return p;
    }

    /// <summary>
    /// Corners lie at distance r from c; with rotDeg 0 the first one points straight up, and a
    /// positive angle turns it clockwise on screen.
    /// </summary>
    static void Pentagon(Painter p, Vector2 c, float r, float rotDeg)
    {
        var pts = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (rotDeg - 90 + i * 72) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.Polygon(pts, H("#1c1f24"));
    }

    // the start screen's picture: a ball flying into a net
    static Painter Title()
    {
        var p = new Painter(256, 256);
        p.RoundRect(new RectF(24, 70, 208, 150), 10, A(Rgba.White, 0.15f));
        for (int x = 24; x <= 232; x += 16) p.Line(V(x, 70), V(x, 220), 1.5f, A(Rgba.White, 0.55f));
        // 150 is not a multiple of 16, so the last horizontal thread falls at 214; the frame drawn
        // next closes the net's lower edge.
        for (int y = 70; y <= 220; y += 16) p.Line(V(24, y), V(232, y), 1.5f, A(Rgba.White, 0.55f));
        p.RoundRectOutline(new RectF(20, 66, 216, 158), 10, 8, Rgba.White);
        p.Blurred(6, q => q.Circle(V(128, 150), 58, A(Rgba.Black, 0.4f)));
        p.Image(Ball(), new RectF(70, 88, 116, 116));
        return p;
    }

    /// <summary>The whole view: the stadium bowl, the floodlit striped pitch, its lines and both nets.</summary>
    public static Sprite Pitch => book.Big("footballPitch", PitchW, PitchH, p =>
    {
        // The scale comes from the width alone and is used for heights too, which holds while
        // PitchW : PitchH equals the shape of PitchSize.
        float ppu = PitchW / PitchSize.X;
        // World to pixels: the world origin lands on the picture's centre, and y is flipped
        // because world y goes up and pixel y goes down. W(0, 4.5) gives y of about 97, the
        // field's top edge.
        Vector2 W(float x, float y) => V(PitchW / 2f + x * ppu, PitchH / 2f - y * ppu);
        float S(float u) => u * ppu;
        // the bowl: dark stands with rows of seats and the crowd's specks
        p.VerticalGradient(new RectF(0, 0, PitchW, PitchH), H("#142a22"), H("#08120e"));
        // A fixed seed scatters the crowd the same way on each painting. The draws come in the
        // order x, y, colour, so adding or moving one changes the whole crowd.
        var rng = new Random(16);
        for (int row = 0; row < 14; row++)
        {
            float y = row * 8f;
            p.Rect(new RectF(0, y, PitchW, 4), A(H("#23453a"), 0.7f));
            p.Rect(new RectF(0, PitchH - y - 4, PitchW, 4), A(H("#23453a"), 0.7f));
        }
        var crowd = new[] { H("#ffd23c"), H("#3c9bff"), H("#ffffff"), H("#e0383c"), H("#9fe870") };
        for (int i = 0; i < 1400; i++)
        {
            float x = (float)rng.NextDouble() * PitchW;
            bool top = i % 2 == 0;
            // Keeps specks in the strip above the board: 288 - 5.1 * 42.35 = 72 pixels high. Odd
            // ones are then mirrored into the same strip at the bottom.
            float y = (float)rng.NextDouble() * (PitchH / 2f - S(FootballScene.FieldHalfH + 0.6f));
            if (!top) y = PitchH - y;
            p.Circle(V(x, y), 1.6f, A(crowd[rng.Next(crowd.Length)], 0.55f));
        }
        // the board around the pitch
        var outer = new RectF(W(-FootballScene.FieldHalfW - 1.25f, FootballScene.FieldHalfH + 0.6f).X, W(0, FootballScene.FieldHalfH + 0.6f).Y,
            S(2 * FootballScene.FieldHalfW + 2.5f), S(2 * FootballScene.FieldHalfH + 1.2f));
        // The board runs from about y 72 to 504 and nearly the full width, so it hides the inner
        // seat rows, which go on to y 108.
        p.Blurred(10, q => q.RoundRect(outer, 18, A(Rgba.Black, 0.6f)));
        p.RoundRect(outer, 18, H("#e9e4d6"), H("#bdb6a3"));
        var pitchRect = new RectF(W(-FootballScene.FieldHalfW, 0).X, W(0, FootballScene.FieldHalfH).Y, S(2 * FootballScene.FieldHalfW), S(2 * FootballScene.FieldHalfH));
        // goal boxes behind the end lines: nets
        foreach (int side in new[] { -1, 1 })
        {
            // RectF starts at its left edge, so the left net begins a net's depth outside the
            // field while the right one begins on the end line.
            float x0 = side < 0 ? W(-FootballScene.FieldHalfW - FootballScene.NetDepth, 0).X : W(FootballScene.FieldHalfW, 0).X;
            var net = new RectF(x0, W(0, FootballScene.GoalHalfH).Y, S(FootballScene.NetDepth), S(2 * FootballScene.GoalHalfH));
            p.Rect(net, H("#3a4a44"));
            for (float x = net.X; x <= net.XMax; x += 7) p.Line(V(x, net.Y), V(x, net.YMax), 1, A(Rgba.White, 0.5f));
            for (float y = net.Y; y <= net.YMax; y += 7) p.Line(V(net.X, y), V(net.XMax, y), 1, A(Rgba.White, 0.5f));
            p.RoundRectOutline(net, 3, 3, side < 0 ? FootballScript.Yellow : FootballScript.Blue);
        }
        // Painted after the nets, so the grass covers the half of each net's outline that reaches
        // over the end line.
        p.Rect(pitchRect, Grass);
        for (int i = 0; i < 12; i++)
            if (i % 2 == 0) p.Rect(new RectF(pitchRect.X + i * pitchRect.W / 12, pitchRect.Y, pitchRect.W / 12, pitchRect.H), GrassDeep.WithAlpha(0.55f));
        // floodlight pools
        p.RadialGlow(V(pitchRect.X + pitchRect.W * 0.25f, pitchRect.Y + pitchRect.H * 0.5f), pitchRect.H * 0.8f, A(H("#fff8d0"), 0.10f));
        p.RadialGlow(V(pitchRect.X + pitchRect.W * 0.75f, pitchRect.Y + pitchRect.H * 0.5f), pitchRect.H * 0.8f, A(H("#fff8d0"), 0.10f));
        var line = A(Rgba.White, 0.88f);
        const float Lw = 3;
        // The lines sit 4 pixels inside the grass; the halfway line and the boxes below use the
        // same inset so that they join up.
        p.RoundRectOutline(new RectF(pitchRect.X + 4, pitchRect.Y + 4, pitchRect.W - 8, pitchRect.H - 8), 4, Lw, line);
        p.Line(V(pitchRect.X + pitchRect.W / 2, pitchRect.Y + 4), V(pitchRect.X + pitchRect.W / 2, pitchRect.YMax - 4), Lw, line);
        p.Ring(W(0, 0), S(1.9f), Lw, line);
        p.Circle(W(0, 0), 5, line);
        foreach (int side in new[] { -1, 1 })
        {
            float edge = side < 0 ? pitchRect.X + 4 : pitchRect.XMax - 4;
            float boxW = S(2.6f), boxH = S(2 * 2.9f), smallW = S(1.0f), smallH = S(2 * 1.9f);
            // Boxes grow inward from the end line, so the right-hand ones start a full width
            // before it.
            float bx = side < 0 ? edge : edge - boxW, sx = side < 0 ? edge : edge - smallW;
            p.RoundRectOutline(new RectF(bx, W(0, 2.9f).Y, boxW, boxH), 2, Lw, line);
            p.RoundRectOutline(new RectF(sx, W(0, 1.9f).Y, smallW, smallH), 2, Lw, line);
            p.Circle(V(edge - side * S(1.9f), PitchH / 2f), 4, line);
            // Each arc spans 52 degrees either side of the direction to midfield: -52 to 52 on the
            // left, 128 to 232 on the right. Its ends stay outside the box, 1.6 * cos 52 = 0.98
            // from the spot against 0.7 to the box's edge.
            p.Arc(V(edge - side * S(1.9f), PitchH / 2f), S(1.6f), Lw, side < 0 ? -52 : 128, 104, line);
        }
        foreach (var (cx, cy) in new[] { (pitchRect.X, pitchRect.Y), (pitchRect.XMax, pitchRect.Y), (pitchRect.X, pitchRect.YMax), (pitchRect.XMax, pitchRect.YMax) })
            p.Circle(V(cx, cy), 8, A(H("#ff4a4a"), 0.9f));
        return p.Noise(0.025f, 16);
    });

    /// <summary>Around the landscape area: the night sky over the stadium's floodlights.</summary>
    public static Sprite Decor => book.Big("footballDecor", 360, 640, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 360, 640), H("#081a2c"), H("#0a1f16"));
        for (int i = 0; i < 4; i++)
        {
            // Four lamp clusters at x 60, 140, 220 and 300, alternating between heights 90 and
            // 130.
            var at = V(60 + i * 80, 90 + (i % 2) * 40);
            p.RadialGlow(at, 90, A(H("#fff4c0"), 0.22f));
            for (int k = 0; k < 3; k++) p.Circle(at + V(-12 + k * 12, 0), 4, A(Rgba.White, 0.9f));
        }
        p.Rect(new RectF(0, 420, 360, 220), A(H("#1f7434"), 0.5f));
        // Stripes of 18 pixels every 36 leave equal gaps, the last one ending at 618 of 640.
        for (int i = 0; i < 6; i++) p.Rect(new RectF(0, 420 + i * 36, 360, 18), A(H("#2f9a46"), 0.3f));
        return p.Noise(0.02f, 17);
    });
}
