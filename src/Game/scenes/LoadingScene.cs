using System.Numerics;
using ArmoryArcade.Art;
using ArmoryArcade.Shell;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.SceneData;

/// <summary>The launch scene: the emblem, the name and a loading bar.</summary>
public static class LoadingScene
{
    public const string Name = "loadingScene";

    public static void Build()
    {
        ScreenCamera();

        // a centred column: in a portrait window it is laid out at portrait size, larger and whole
        var layer = Layer("LevelAsyncLoading", portrait: Portrait);
        Backdrop(layer);
        // everything up to the bar holds still, so the frame keeps it in its cached layer
        Image(layer, "logo", Art.Art.Get("logo"), Rgba.White, Middle, new Vector2(0, -110), new Vector2(280, 280)).Static = true;
        Label(layer, "title", "Armory Arcade", 64, Palette.Text, Middle, new Vector2(0, 70), new Vector2(680, 80), bold: true).Static = true;
        Label(layer, "subtitle", "Weapon simulator and arcade", 24, Palette.TextDim, Middle, new Vector2(0, 118), new Vector2(680, 36)).Static = true;

        var track = Image(layer, "barTrack", Art.Art.Big("barTrack", 520, 24, p => p
            .RoundRect(new RectF(0, 0, 520, 24), 12, Rgba.Hex("#0a0d13"))
            .RoundRectOutline(new RectF(1, 1, 518, 22), 11, 2, Palette.SteelLight.WithAlpha(0.8f))), Rgba.White,
            Middle, new Vector2(0, 190), new Vector2(520, 24));
        track.Static = true;
        var fill = Image(track.Object, "loadingProgress", Art.Art.Big("barFill", 520, 24, p => p
            .RoundRect(new RectF(3, 3, 514, 18), 9, Rgba.Hex("#ffd27a"), Rgba.Hex("#e0820f"))
            .RoundRect(new RectF(8, 5, 504, 6), 3, Rgba.White.WithAlpha(0.25f))), Rgba.White,
            Middle, Vector2.Zero, new Vector2(520, 24));
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0;

        // the spinner and the word, together centred under the bar
        const float Spinner = 30, Space = 12, WordBox = 200;
        // measured in the font the window draws, read by the painter: the window's own fonts may not be ready yet
        float word = Painter.TextWidth(Localization.TextManager.GetText("Loading"), 24);
        float left = -(Spinner + Space + word) / 2;
        var loadingGo = Node(layer, "LoadingGO", Middle, new Vector2(0, 240), new Vector2(300, 40));
        var arc = Image(loadingGo, "spinner", Art.Art.Get("arc"), Palette.Amber, Middle, new Vector2(left + Spinner / 2, 0), new Vector2(Spinner, Spinner));
        arc.Object.Add<Spin>();
        Label(loadingGo, "loadingLabel", "Loading", 24, Palette.TextDim, Middle, new Vector2(left + Spinner + Space + WordBox / 2, 0), new Vector2(WordBox, 34), TextAlign.MiddleLeft);

        var loader = layer.Add<LevelAsyncLoading>();
        var cont = Button(layer, "ContinueBtn", "Continue", Middle, new Vector2(0, 250), new Vector2(260, 64), loader.OpenScene);
        loader.loadingProgress = fill;
        loader.LoadingGO = loadingGo;
        loader.ContinueBtn = cont.Object;
        cont.Object.Hide();
    }
}
