using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

/// <summary>
/// A shown modal panel holds the pointer: the world under it (hit boxes, pollers) hears nothing, the press that
/// closes it is not delivered again underneath, and a panel that appears under a finger ignores the press it found.
/// </summary>
public class ModalPointerTests
{
    const float Dt = 1f / 60f;
    static readonly Vector2 Centre = new(640, 360), Corner = new(60, 60);

    /// <summary>A world object under the whole window: what it hears through delivery and what pollers read.</summary>
    sealed class World : Component
    {
        public readonly List<string> Heard = new();
        protected internal override void OnPointerDown(PointerEvent e) => Heard.Add("down");
        protected internal override void OnPointerUp(PointerEvent e) => Heard.Add(e.Cancelled ? "cancel" : "up");
        protected internal override void OnPointerClick(PointerEvent e) => Heard.Add("click");
        protected internal override void OnUpdate()
        {
            foreach (var p in Input.Pointers)
            {
                if (p.WentDown) Heard.Add("polled down");
                if (p.WentUp) Heard.Add("polled up");
            }
        }
    }

    sealed class Fixture
    {
        public World World;
        public SceneObject Panel;
        public int Closes;
    }

    /// <summary>A world box filling the view, and a hidden modal panel over it whose centre control hides it.</summary>
    static Fixture Build()
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        var f = new Fixture();
        var cam = new SceneObject("cam") { LocalPosition = new Vector3(0, 0, -10) };
        cam.Add<OrthoCamera>(c => c.Size = 5);
        var box = new SceneObject("box");
        box.Add<HitBox>(h => h.Size = new Vector3(100, 100, 1));
        f.World = box.Add<World>();

        var layer = new SceneObject("layer");
        layer.Add<UiLayer>();
        f.Panel = new SceneObject("panel", layer);
        // a card in the middle only: the rest of the window is held by the panel being modal, not by a backdrop
        f.Panel.Add<UiRect>(r => { r.Fill(); r.Modal = true; });
        var close = new SceneObject("close", f.Panel);
        close.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 120));
        close.Add<UiImage>();
        close.Add<UiButton>().OnClick(() => { f.Closes++; f.Panel.Hide(); });
        f.Panel.Hide();
        Runtime.Frame(Dt);
        return f;
    }

    static void Press(Vector2 at) { Input.Feed(0, true, at); Runtime.Frame(Dt); }
    static void Release(Vector2 at) { Input.Feed(0, false, at); Runtime.Frame(Dt); }
    static void Tap(Vector2 at) { Press(at); Release(at); }

    [Fact]
    public void TheWorldHearsNothingWhileTheModalIsUpAndEverythingOnceItHasGone()
    {
        var f = Build();
        Tap(Corner);
        Assert.Equal(new[] { "down", "polled down", "up", "click", "polled up" }, f.World.Heard);

        f.World.Heard.Clear();
        f.Panel.Show();
        Tap(Corner);
        Tap(new Vector2(1200, 650));
        Assert.Empty(f.World.Heard);

        // the tap that closes the panel, pressed and released within one frame, is the control's alone
        Input.Feed(0, true, Centre); Input.Feed(0, false, Centre); Runtime.Frame(Dt);
        Assert.Equal(1, f.Closes);
        Assert.False(f.Panel.ActiveSelf, "the control closed the panel");
        Runtime.Frame(Dt);
        Assert.Empty(f.World.Heard);
    }

    [Fact]
    public void AModalThatAppearsTakesAHeldPressAwayForGood()
    {
        var f = Build();
        Press(Corner);
        f.Panel.Show();
        Runtime.Frame(Dt);
        Assert.Equal(new[] { "down", "polled down", "cancel" }, f.World.Heard);

        // the finger stays down past the panel's closing and lifts later: that release belongs to nobody
        f.Panel.Hide();
        Runtime.Frame(Dt);
        Release(Corner);
        Assert.Equal(new[] { "down", "polled down", "cancel" }, f.World.Heard);
        Tap(Corner);
        Assert.Equal(new[] { "down", "polled down", "cancel", "down", "polled down", "up", "click", "polled up" }, f.World.Heard);
    }

    [Fact]
    public void APanelShownAfterAPressBeganIgnoresIt()
    {
        var f = Build();
        // two quick taps on the centre reach the engine together; the first, on the world, opens the panel there
        int opened = 0;
        f.World.Heard.Clear();
        var opener = new SceneObject("opener").Add<Opener>(o => o.Open = () => { opened++; f.Panel.Show(); });
        for (int i = 0; i < 2; i++) { Input.Enqueue(InputEvent.Down(0, Centre)); Input.Enqueue(InputEvent.Up(0, Centre)); }
        for (int i = 0; i < 3; i++) Runtime.Frame(Dt);
        Assert.Equal(1, opened);
        Assert.Equal(0, f.Closes);
        Assert.True(f.Panel.ActiveSelf, "the second tap was made before the panel showed: it does not press its control");

        // a tap made once the panel is there does
        Tap(Centre);
        Assert.Equal(1, f.Closes);
        opener.Object.Destroy();
    }

    [Fact]
    public void AKeyPressedBeforeAPanelShowedDoesNotPressItsMainControl()
    {
        var f = Build();
        f.Panel.Get<UiRect>().Object.Child("close").Get<UiButton>().Default = true;
        var opener = new SceneObject("opener").Add<KeyOpener>(o => o.Open = () => f.Panel.Show());
        // two quick Space taps: the first opens the panel, the second was made before it showed
        for (int i = 0; i < 2; i++) { Input.PressKey("Space"); Input.ReleaseKey("Space"); }
        for (int i = 0; i < 3; i++) Runtime.Frame(Dt);
        Assert.True(f.Panel.ActiveSelf);
        Assert.Equal(0, f.Closes);
        Input.PressKey("Space"); Input.ReleaseKey("Space");
        Runtime.Frame(Dt);
        Assert.Equal(1, f.Closes);
        opener.Object.Destroy();
    }

    /// <summary>Opens something on Space, when nothing in front took the key.</summary>
    sealed class KeyOpener : Component
    {
        public Action Open;
        protected internal override void OnUpdate() { if (Input.KeyDown("Space")) Open(); }
    }

    /// <summary>Opens something when the world is clicked.</summary>
    sealed class Opener : Component
    {
        public Action Open;
        protected internal override void OnUpdate()
        {
            foreach (var p in Input.Pointers) if (p.WentUp) Open();
        }
    }
}
