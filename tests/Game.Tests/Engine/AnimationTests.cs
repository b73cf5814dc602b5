/*
 * Tests AnimationController and ClipPlayer in a headless runtime by advancing time and comparing
 * poses, colours and received events. Boot loads a scene with the tree root/Door/Left and puts the
 * controller and a Receiver on the root; clip events call the Receiver's Hit method by name. Track
 * paths are relative to the animated object, and an empty path means that object itself. The
 * runtime, scenes and clock are static, so a test must boot before it touches any of them.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

public class AnimationTests
{
    const float Dt = 1f / 60f;

    /// <summary>Records the events an animation sends, with the playhead time when each arrived.</summary>
    sealed class Receiver : Component
    {
        public readonly List<(string arg, float time)> Hits = new();
        public ClipPlayback Playback;
        public Action<string> OnHit;
        /// <summary>
        /// The time is recorded before OnHit runs, so a callback that switches state cannot alter
        /// it. Playback must be set before the first event arrives, which Boot ensures inside the
        /// scene builder.
        /// </summary>
        public void Hit(string arg) { Hits.Add((arg, Playback.Time)); OnHit?.Invoke(arg); }
        public int Count(string arg) => Hits.Count(h => h.arg == arg);
    }

    /// <summary>
    /// Gives the controller the listed states, with the first as default, so at least one is
    /// required. The returned objects are assigned inside the scene builder, which has run by the
    /// time LoadNow returns.
    /// </summary>
    static (AnimationController anim, Receiver rx, SceneObject root) Boot(params (string state, AnimClip clip)[] states)
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        AnimationController anim = null; Receiver rx = null; SceneObject root = null;
        Scenes.Register("t", () =>
        {
            root = new SceneObject("root");
            var door = new SceneObject("Door", root);
            new SceneObject("Left", door);
            rx = root.Add<Receiver>();
            anim = root.Add<AnimationController>(a =>
            {
                foreach (var (s, c) in states) a.AddState(s, c);
                a.DefaultState = states[0].state;
            });
            rx.Playback = anim;
        });
        Scenes.LoadNow("t");
        return (anim, rx, root);
    }

    /// <summary>
    /// Compares by absolute difference. A NaN also fails, since the comparison is then false.
    /// </summary>
    static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");

    [Fact]
    public void APositionTrackInterpolatesAndEachEventFiresOnceAtItsTime()
    {
        // Door/Missing has no object in the tree on purpose: the track must be skipped without
        // disturbing the others.
        var clip = new AnimClip("gate")
            .Move("Door/Left", (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0)))
            .Move("Door/Missing", (0f, Vector3.Zero), (1f, Vector3.One))
            .Event(0f, "Hit", "start").Event(0.5f, "Hit", "mid").Event(1f, "Hit", "end");
        var (anim, rx, root) = Boot(("open", clip));
        var left = root.Child("Door/Left");

        Runtime.Advance(0.25f);
        // A quarter of the way from 0 to 10.
        Near(2.5f, left.LocalPosition.X, 0.01f);
        Assert.Equal(1, rx.Count("start"));
        Assert.Equal(0, rx.Count("mid"));

        // Time now totals 2.25 s, well past the 1 s clip, so a repeated event would show up in the
        // list.
        Runtime.Advance(2f);
        Assert.Equal(new[] { "start", "mid", "end" }, rx.Hits.Select(h => h.arg));
        var mid = rx.Hits[1].time;
        // An event fires on the first frame at or after its time, so it may be late by less than
        // one frame.
        Assert.True(mid >= 0.5f && mid < 0.5f + Dt, $"mid event at {mid}");
        Near(10f, left.LocalPosition.X);
        Assert.False(anim.IsPlaying);
        Near(1f, anim.NormalizedTime);
        // the missing target costs one log line, not one per frame
        Assert.Single(Log.Tail(), l => l.Contains("Door/Missing"));
    }

    [Fact]
    public void PlayingTheCurrentStateRestartsItAndAnUnknownStateChangesNothing()
    {
        var clip = new AnimClip("slide").Move("", (0f, Vector3.Zero), (1f, new Vector3(0, 4, 0))).Event(0f, "Hit", "start");
        var (anim, rx, root) = Boot(("slide", clip), ("other", new AnimClip("other")));
        Runtime.Advance(0.5f);
        Near(2f, root.LocalPosition.Y, 0.05f);

        // Play acts at once: time and pose are back at the start before any frame runs. The event
        // at 0 waits for the next frame, which brings its count to 2.
        anim.Play("slide");
        Assert.Equal(0f, anim.Time);
        Near(0f, root.LocalPosition.Y);
        Runtime.Frame(Dt);
        Assert.Equal(2, rx.Count("start"));

        // An unknown state must cost exactly one log line and leave the current one playing.
        var mark = Log.Mark();
        anim.Play("no-such-state");
        Assert.Equal("slide", anim.CurrentState);
        Assert.True(anim.IsPlaying);
        Assert.Single(Log.Since(mark));
    }

    [Fact]
    public void ALoopingClipFiresItsEventsOnEveryLoop()
    {
        var clip = new AnimClip("pulse", loop: true).Scale("", (0f, 1f), (0.5f, 1.2f)).Event(0f, "Hit", "seam").Event(0.25f, "Hit", "mid");
        var (anim, rx, _) = Boot(("pulse", clip));
        // The last key sets a loop length of 0.5 s, so "mid" is due at 0.25, 0.75, 1.25 and 1.75.
        // Stopping at 2.1 s keeps clear of both the seam at 2.0 and the next "mid" at 2.25.
        Runtime.Advance(2.1f);
        Assert.Equal(4, rx.Count("mid"));
        Assert.Equal(5, rx.Count("seam")); // 0, 0.5, 1.0, 1.5, 2.0
        Assert.True(anim.IsPlaying);
        Assert.InRange(anim.NormalizedTime, 0f, 1f);
    }

    [Fact]
    public void PlayFromInsideAnEventRestartsCleanlyAndDropsTheOldStatesLaterEvents()
    {
        var first = new AnimClip("first").Event(0.2f, "Hit", "switch").Event(0.2f, "Hit", "same-frame").Event(0.6f, "Hit", "late");
        var second = new AnimClip("second").Move("", (0f, Vector3.Zero), (1f, Vector3.UnitX)).Event(0f, "Hit", "second-start");
        var (anim, rx, _) = Boot(("first", first), ("second", second));
        // Switching from inside the first event must drop "same-frame", which is due at the same
        // moment, as well as "late". The second clip starts at about 0.2 s, so it is still playing
        // when the test ends at 1 s.
        rx.OnHit = arg => { if (arg == "switch") anim.Play("second"); };
        Runtime.Advance(1f);
        Assert.Equal(new[] { "switch", "second-start" }, rx.Hits.Select(h => h.arg));
        Assert.Equal("second", anim.CurrentState);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void TimeScaleZeroFreezesAControllerButRealTimeKeepsItGoing()
    {
        var clip = new AnimClip("spin").Turn("", (0f, 0f), (1f, 90f));
        var (game, _, root) = Boot(("spin", clip));
        var other = new SceneObject("other");
        // Both controllers use the same clip object, yet one stands still while the other moves:
        // the playhead belongs to the controller, not the clip.
        var real = other.Add<AnimationController>(a => { a.AddState("spin", clip); a.DefaultState = "spin"; a.UseRealTime = true; });
        Clock.Scale = 0;
        Runtime.Advance(0.5f);
        Assert.Equal(0f, game.Time);
        Near(0f, root.LocalEuler.Z);
        Near(0.5f, real.Time, 0.02f);
        // Half a second at 90 degrees a second gives 45; the tolerance of 1.5 degrees is one frame
        // of turning.
        Near(45f, other.LocalEuler.Z, 1.5f);
    }

    [Fact]
    public void PropertyTracksReachTheComponentsOfTheirTarget()
    {
        var a = new Sprite(Texture.White, name: "a");
        var b = new Sprite(new Texture(2, 2), name: "b");
        var red = new Rgba(1, 0, 0);
        var clip = new AnimClip("all")
            .Tint("Door", (0f, Rgba.White), (1f, red))
            .Fade("Door/Left", (0f, 1f), (1f, 0.25f))
            .Fade("Door", (0f, 1f), (1f, 0.5f))
            .Frames("Door/Left", (0f, a), (0.5f, b))
            .Active("Door/Left/Bolt", (0f, true), (0.5f, false))
            .Scale("Door", (0f, 0f, Ease.Linear), (1f, 1f, Ease.Back));
        var (_, _, root) = Boot(("all", clip));
        var door = root.Child("Door");
        var sprite = door.Add<SpriteView>();
        var text = door.Add<TextView>();
        var leftObj = root.Child("Door/Left");
        var ui = leftObj.Add<UiImage>();
        // Bolt is created after the scene has loaded but before the first frame, and its track
        // still has to find it.
        var bolt = new SceneObject("Bolt", leftObj);

        // 0.4 s lies before the keys at 0.5 s. Sprite and active tracks do not blend, so they
        // still hold their first values.
        Runtime.Advance(0.4f);
        Assert.Same(a, ui.Sprite);
        Assert.True(bolt.ActiveSelf);
        Assert.True(door.LocalScale.X > 0.4f, "Back overshoots ahead of linear");

        // Now past the end, so the tracks rest on their last keys.
        Runtime.Advance(1f);
        Assert.Equal(red.WithAlpha(0.5f), sprite.Color);   // tinted, then faded: no rectangle, so the colour's alpha
        Assert.Equal(red.WithAlpha(0.5f), text.Color);
        Near(0.25f, ui.Rect.Alpha);                          // a UI object fades through its rectangle
        Assert.Equal(Rgba.White, ui.Color);
        Assert.Same(b, ui.Sprite);
        Assert.False(bolt.ActiveSelf);
        Near(1f, door.LocalScale.X);
        // A scale track takes one number and applies it to Z as well.
        Near(1f, door.LocalScale.Z);
    }

    [Fact]
    public void AClipPlayerPlaysClipsByName()
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        ClipPlayer player = null;
        Scenes.Register("t", () => player = new SceneObject("p").Add<ClipPlayer>(p =>
        {
            p.Add(new AnimClip("up").Move("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY)));
            p.Add(new AnimClip("idle", loop: true).Turn("", (0f, 0f), (1f, 360f)));
            p.DefaultClip = "up";
        }));
        Scenes.LoadNow("t");
        // The default clip starts by itself, without a call to Play.
        Runtime.Frame(Dt);
        Assert.True(player.IsPlayingClip("up"));
        Runtime.Advance(0.6f);
        Assert.False(player.IsPlaying);
        // The 0.5 s clip has ended, and the object stays in its final pose.
        Near(1f, player.Object.LocalPosition.Y);

        player.Play("idle");
        Runtime.Advance(0.25f);
        Assert.True(player.IsPlayingClip("idle"));
        Assert.False(player.IsPlayingClip("up"));
        // Stop freezes the pose where it is: it neither rewinds the turn nor lets it run on.
        player.Stop();
        float held = player.Object.LocalEuler.Z;
        Runtime.Advance(0.25f);
        Assert.False(player.IsPlaying);
        Near(held, player.Object.LocalEuler.Z);
    }
}
