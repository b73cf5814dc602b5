using System.Numerics;
using ArmoryArcade.Art;
using ArmoryArcade.Shell;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.SceneData;

/// <summary>The gate: a closed blast door with the Play control; the door slides open on Play.</summary>
public static class StartScene
{
    public const string Name = "startScene";

    public static void Build()
    {
        ScreenCamera();

        var layer = Layer("LoadScene", portrait: Portrait);
        // what lies behind the door is only drawn once the door starts to open
        var behind = FullScreen(layer, "behindDoor");
        Backdrop(behind);
        Image(behind, "corridorGlow", Art.Art.Get("glow"), Palette.Amber.WithAlpha(0.55f), Middle, Vector2.Zero, new Vector2(900, 900));
        behind.Hide();

        var doorL = FullScreen(layer, "doorL");
        doorL.Get<UiRect>().AnchorMax = new Vector2(0.5f, 1);
        doorL.Add<UiImage>(i => { i.Sprite = Art.Art.Door(false); i.Opaque = true; i.Static = true; i.FillsCoveredStrip = true; });
        var doorR = FullScreen(layer, "doorR");
        doorR.Get<UiRect>().AnchorMin = new Vector2(0.5f, 0);
        doorR.Add<UiImage>(i => { i.Sprite = Art.Art.Door(true); i.Opaque = true; i.Static = true; i.FillsCoveredStrip = true; });

        // the closed door, its seal and the name hold still until Play: the frame keeps them in its cached layer
        var seal = Image(layer, "seal", Art.Art.Get("logo"), Rgba.White, Middle, new Vector2(0, -40), new Vector2(250, 250));
        seal.Static = true;
        Label(layer, "gateTitle", "Armory Arcade", 44, Palette.Text, Middle, new Vector2(0, 120), new Vector2(680, 56), bold: true).Static = true;

        var gate = layer.Add<LoadScene>();
        var audio = layer.Add<SoundSource>();
        var anim = layer.Add<AnimationController>();

        var play = Button(layer, "PlayGO", "Play", Middle, new Vector2(0, 210), new Vector2(260, 78), gate.startEffects, Style.Amber, "iconPlay", audio);
        var pulse = play.Object.Add<AnimationController>();
        pulse.AddState("pulse", new AnimClip("pulse") { Loop = true }
            .Scale("", (0f, Vector3.One), (0.6f, new Vector3(1.06f, 1.06f, 1)), (1.2f, Vector3.One)));
        pulse.DefaultState = "pulse";
        play.Object.Hide();

        var cont = Button(layer, "continueGO", "Continue", Middle, new Vector2(0, 210), new Vector2(260, 70), gate.OpenScene, Style.Steel, null, audio);
        cont.Object.Hide();

        // a dark pill keeps the status readable over the door's hazard stripes
        var pill = Image(layer, "gateStatus", Art.Art.Get("pill"), Palette.Night.WithAlpha(0.85f), Middle, new Vector2(0, 210), new Vector2(260, 48), slice: 16);
        pill.SliceScale = 1.5f;
        var status = Label(pill.Object, "gateStatusLabel", "Loading", 24, Palette.Text, Middle, Vector2.Zero, new Vector2(230, 40));
        pill.Object.Add<GateStatus>(g => { g.gate = gate; g.play = play.Object; g.text = status; });

        // the door parts, then the way through: sound at the start, the host asked at the end.
        // Each half travels its own width and a little more, as wide as the window is now.
        float doorTravel = MathF.Max(760, layer.Get<UiLayer>().Size.X / 2 + 40);
        anim.AddState("gateAnim", new AnimClip("gateAnim")
            .Move("doorL", (0f, Vector3.Zero), (0.15f, new Vector3(8, 0, 0)), (1.25f, new Vector3(-doorTravel, 0, 0)))
            .Move("doorR", (0f, Vector3.Zero), (0.15f, new Vector3(-8, 0, 0)), (1.25f, new Vector3(doorTravel, 0, 0)))
            .Fade("seal", (0f, 1f), (0.35f, 0f))
            .Fade("gateTitle", (0f, 1f), (0.3f, 0f))
            .Active("behindDoor", (0f, true))
            .Scale("behindDoor/corridorGlow", (0f, Vector3.One), (1.25f, new Vector3(1.8f, 1.8f, 1)))
            .Event(0.05f, "playDoorSnd")
            .Event(1.3f, "NewScene"));

        gate.PlayGO = play.Object;
        gate.continueGO = cont.Object;
        gate.GateAnimator = anim;
        gate.audSrc = audio;
        gate.doorSnd = Sounds.Door;
    }
}

/// <summary>Shows how far the main scene has loaded until the Play control appears.</summary>
public sealed class GateStatus : Component
{
    public LoadScene gate;
    public SceneObject play;
    public UiText text;
    int shown = -1;

    protected override void OnUpdate()
    {
        if (play.ActiveSelf || gate.GateAnimator?.CurrentState == "gateAnim") { Object.Hide(); return; }
        int pct = Math.Min(100, (int)MathF.Round((gate.PendingLoad?.Progress ?? 0) / 0.9f * 100));
        if (pct == shown) return;
        shown = pct;
        text.Text = $"{Localization.TextManager.GetText("LOADING")} {pct}%";
    }
}
