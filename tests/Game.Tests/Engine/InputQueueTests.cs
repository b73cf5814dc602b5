/*
 * Checks how input queued between frames is handed out, both to components the engine calls and to
 * components that poll Input themselves. Button boots a fresh engine with one control and a
 * separate poller, and each test then feeds or queues events and runs frames by hand. Recorder
 * logs callbacks in order and Poller logs one string a frame, so a test can compare what arrived
 * and on which frame. Input has to be fed after Button returns, because Button boots the engine
 * and clears both logs.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

/// <summary>Input that arrives between two frames, faster than frames come, is taken whole and in order.</summary>
public class InputQueueTests
{
    const float Dt = 1f / 60f;
    static readonly Vector2 Centre = new(640, 360), Outside = new(100, 100);

    sealed class Recorder : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnPointerDown(PointerEvent e) => Seen.Add("down");
        protected internal override void OnPointerDrag(PointerEvent e) => Seen.Add("drag");
        protected internal override void OnPointerDragEnd(PointerEvent e) => Seen.Add("end");
        protected internal override void OnPointerUp(PointerEvent e) => Seen.Add("up");
        protected internal override void OnPointerClick(PointerEvent e) => Seen.Add("click");
    }

    /// <summary>Reads input the polling way, every frame.</summary>
    sealed class Poller : Component
    {
        public readonly List<string> Frames = new();
        public bool PressReadElsewhere;
        protected internal override void OnUpdate()
        {
            var s = "";
            if (Input.PointerWentDown()) s += "D";
            // Code that acts on a press reads the current position, so on the press frame the
            // pointer must still be at its press point. The flag catches a later move or release
            // applied too early, and stays set once raised.
            if (Input.PointerWentDown() && Input.GetPointer(0).Position != Input.GetPointer(0).PressPosition) PressReadElsewhere = true;
            if (Input.PointerWentUp()) s += "U";
            if (Input.BackDown) s += "B";
            if (Input.KeyDown("F2")) s += "F2";
            // Quiet frames log an empty string, so the index is the frame number: "D,U," means
            // press, release, nothing.
            Frames.Add(s);
        }
    }

    static (Recorder rec, Poller poll) Button()
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        Scenes.Register("t", () => { });
        Scenes.LoadNow("t");
        var layer = new SceneObject("layer");
        layer.Add<UiLayer>(l => l.ReferenceSize = new Vector2(1280, 720));
        var b = new SceneObject("button", layer);
        // Centred in the 1280 by 720 reference area, the button spans x 540 to 740 and y 260 to
        // 460, so a release at x 730 is still on it.
        b.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        b.Add<UiImage>();
        var rec = b.Add<Recorder>();
        var poll = new SceneObject("poller").Add<Poller>();
        Runtime.Frame(Dt);
        // The frame above has already logged an empty poll; clearing makes index 0 the first frame
        // a test runs.
        rec.Seen.Clear(); poll.Frames.Clear();
        return (rec, poll);
    }

    /// <summary>
    /// A second press waits for the next frame, hence "DU,DU,". A release away from its press point
    /// waits too, hence "D,U,".
    /// </summary>
    public static IEnumerable<object[]> Bursts => new[]
    {
        // events queued before a single frame -> what the button saw after three frames, what pollers saw per frame
        // (pollers read the world's presses only: a press on the button is the button's, its release too)
        new object[] { "press and release", new[] { ("down", Centre), ("up", Centre) }, "down up click", ",," },
        new object[] { "two taps", new[] { ("down", Centre), ("up", Centre), ("down", Centre), ("up", Centre) },
            "down up click down up click", ",," },
        new object[] { "press, slide, release", new[] { ("down", Centre), ("move", Centre + new Vector2(60, 0)), ("up", Centre + new Vector2(90, 0)) },
            "down drag end up click", ",," },
        new object[] { "released off the button", new[] { ("down", Centre), ("up", Outside) }, "down up", ",," },
        new object[] { "pressed off the button", new[] { ("down", Outside), ("up", Centre) }, "", "D,U," },
        new object[] { "two taps off the button", new[] { ("down", Outside), ("up", Outside), ("down", Outside), ("up", Outside) }, "", "DU,DU," },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void EventsWithinOneFrameAllArrive(string what, (string kind, Vector2 at)[] events, string seen, string polled)
    {
        var (rec, poll) = Button();
        foreach (var (kind, at) in events)
            Input.Enqueue(kind switch
            {
                "down" => InputEvent.Down(0, at),
                "move" => InputEvent.Move(0, at),
                _ => InputEvent.Up(0, at),
            });
        for (int i = 0; i < 3; i++) Runtime.Frame(Dt);
        Assert.True(seen == string.Join(' ', rec.Seen), $"{what}: the button saw '{string.Join(' ', rec.Seen)}'");
        Assert.True(polled == string.Join(',', poll.Frames), $"{what}: pollers saw '{string.Join(',', poll.Frames)}'");
        Assert.False(poll.PressReadElsewhere, $"{what}: on the frame it went down the pointer was not where it was pressed");
    }

    [Fact]
    public void StateFedTwiceBetweenFramesIsATap()
    {
        var (rec, _) = Button();
        // Feed takes a state, not an event: if the second call merely replaced the first, the tap
        // would vanish.
        Input.Feed(0, true, Centre);
        Input.Feed(0, false, Centre);
        Runtime.Frame(Dt);
        Assert.Equal(new[] { "down", "up", "click" }, rec.Seen);
    }

    [Fact]
    public void BackAndKeyTapsWithinOneFrameAreSeenAndRepeatsComeOnTheNextFrames()
    {
        var (_, poll) = Button();
        Input.FeedBack(true); Input.FeedBack(false);
        Input.FeedKey("F2", true); Input.FeedKey("F2", false);
        Input.PressBack(); Input.PressBack();
        for (int i = 0; i < 4; i++) Runtime.Frame(Dt);
        // Three Back presses are waiting but a frame can show one, so they spread over three
        // frames; F2 shares the first.
        Assert.Equal(new[] { "BF2", "B", "B", "" }, poll.Frames);
    }

    [Fact]
    public void LaterEventsWaitBehindARepeatSoOrderHolds()
    {
        var (rec, poll) = Button();
        Input.PressBack();
        Input.PressBack();
        Input.Enqueue(InputEvent.Down(0, Centre));
        Input.Enqueue(InputEvent.Up(0, Centre));
        Runtime.Frame(Dt);
        // The second Back cannot share a frame with the first, and the tap must not overtake it.
        Assert.True(Input.PendingCount > 0, "the tap waits behind the second Back");
        Runtime.Frame(Dt);
        Assert.Equal(new[] { "B", "B" }, poll.Frames);
        Assert.Equal(new[] { "down", "up", "click" }, rec.Seen);
    }
}
