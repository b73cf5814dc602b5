/*
 * Runs short scripts against the real title scene and checks what their screen-reading commands
 * report. Start boots the game, adds objects if asked, and alternates the script with game frames
 * until the script ends. A passing script leaves Failure null; a failing check puts the script
 * name, the line number and what was found there. What inspect and texts print is collected in
 * Output and read back through Printed.
 */
using System.Numerics;
using ArmoryArcade.Cli;
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Cli;

/// <summary>The script commands that read the screen: a label's text, whether something is drawn, one object's state, every label.</summary>
public class ScreenCheckTests
{
    /// <summary>
    /// The build step runs after the boot because it needs the scene's camera, and before the
    /// script so that the first command already finds its objects.
    /// </summary>
    static ScriptRunner Start(Action build, params string[] lines)
    {
        TestApp.Boot(scene: "mainScene", withHost: false);
        DesktopHost.Install(new DesktopHostOptions { DataFolder = TestApp.TempDir(), Fast = true });
        build?.Invoke();
        var s = new ScriptRunner("test.script", lines) { Output = new StringWriter() };
        // The script acts before each frame, and no frame follows its end, so the screen stays as
        // the last command saw it. The limit of 600 keeps a script that never ends from hanging
        // the test.
        for (int i = 0; i < 600 && !s.Done; i++) { s.BeforeFrame(); if (!s.Done) Runtime.Frame(TestApp.Dt); }
        return s;
    }

    static string[] Printed(ScriptRunner s) => s.Output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void TheTitleReadsAsAPlayerSeesIt()
    {
        // Thirty frames pass first so that the title has been drawn. A star stands for any text at
        // that end; without one the whole label must match.
        var s = Start(null, "frames 30", "expect-text tapText TAP TO START", "expect-text tapText TAP*", "expect-text tapText *START",
            "expect-drawn splash", "expect-drawn tapText", "expect-undrawn menuObj", "inspect tapText", "texts", "quit");
        Assert.Null(s.Failure);
        var printed = Printed(s);
        // a world label, blinking: drawn around the point its anchor projects to
        Assert.Matches(@"^tapText: active yes, drawn yes, opacity (0\.\d+|1), rect \d+ \d+ \d+x\d+, rotation 0, text ""TAP TO START""$", printed[0]);
        // The fourth field looks like "rect 500 400 280x40"; without its first word it splits at
        // spaces and the x into 500, 400, 280 and 40.
        var rect = printed[0].Split(", ")[3]["rect ".Length..].Split(' ', 'x').Select(float.Parse).ToArray();
        var anchor = OrthoCamera.Main.WorldToScreen(SceneObject.Find("tapText").Position);
        // The printed numbers are whole, so the rectangle is grown by one pixel on each side
        // before the test.
        Assert.True(new RectF(rect[0] - 1, rect[1] - 1, rect[2] + 2, rect[3] + 2).Contains(anchor), $"{anchor} outside {printed[0]}");
        Assert.Contains("tapText \"TAP TO START\"", printed);
        Assert.Contains("titleText \"ARMORY ARCADE\"", printed);
        // only what was drawn: the weapon menu's labels are not on the title
        Assert.DoesNotContain(printed, l => l.StartsWith("galleryTitleText "));
    }

    /// <summary>
    /// Each failing line comes second in its script, hence the 2 in the messages. An object that is
    /// missing fails expect-undrawn too, so a misspelt name cannot pass as something hidden.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "expect-text tapText START", "test.script:2: expected 'tapText' to show \"START\", it shows \"TAP TO START\"" },
        { "expect-text RateObj Rate", "test.script:2: 'RateObj' has no text" },
        { "expect-text menuObj Weapon*", "test.script:2: no active object 'menuObj' to read" },
        { "expect-drawn menuObj", "test.script:2: expected 'menuObj' drawn: menuObj: active no, drawn no" },
        { "expect-undrawn tapText", "test.script:2: expected 'tapText' not drawn: tapText: active yes, drawn yes" },
        { "expect-undrawn NoSuchThing", "test.script:2: no object 'NoSuchThing'" },
    };

    [Theory, MemberData(nameof(Failures))]
    public void AScreenCheckThatFailsSaysWhatWasThere(string line, string message)
    {
        var s = Start(null, "frames 30", line, "quit");
        // Only the start is compared, since a drawn check goes on with the rest of the object's
        // state.
        Assert.StartsWith(message, s.Failure);
    }

    // a world picture in the middle of the view under an empty parent, changed by each row
    static SceneObject probe;

    /// <summary>
    /// The root has no picture of its own, so it can count as drawn only through its child. The
    /// change runs last, so that it overrides the placement and colour set here.
    /// </summary>
    static void BuildProbe(Action<SceneObject> change)
    {
        var root = new SceneObject("probeRoot");
        probe = new SceneObject("probe", root);
        var view = probe.Add<SpriteView>(v => v.Sprite = new Sprite(Texture.White, pixelsPerUnit: 1f));
        var cam = OrthoCamera.Main;
        probe.Position = new Vector3(cam.Object.Position.X, cam.Object.Position.Y, 0);
        view.SortingOrder = 1000;
        change(probe);
    }

    /// <summary>
    /// Fading hides a picture only at zero opacity; at half it still counts as drawn.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, bool> Probes => new()
    {
        { "as placed", _ => { }, true },
        { "hidden", p => p.Get<SpriteView>().Visible = false, false },
        { "fully faded", p => p.Get<SpriteView>().Color = Rgba.White with { A = 0 }, false },
        { "half faded", p => p.Get<SpriteView>().Color = Rgba.White with { A = 0.5f }, true },
        { "outside the window", p => p.Position += new Vector3(10_000, 0, 0), false },
        { "inactive", p => p.SetActive(false), false },
    };

    [Theory, MemberData(nameof(Probes))]
    public void SomethingIsDrawnWhenItOrAnObjectUnderItIsVisibleInsideTheWindow(string why, Action<SceneObject> change, bool drawn)
    {
        var check = drawn ? "expect-drawn" : "expect-undrawn";
        // The same expectation is put to the parent and the child, so both must give the same
        // verdict.
        var s = Start(() => BuildProbe(change), "frames 2", $"{check} probeRoot", $"{check} probe", "inspect probe", "quit");
        Assert.True(s.Failure == null, $"{why}: {s.Failure}");
        Assert.Contains($"drawn {(drawn ? "yes" : "no")}", Printed(s)[0]);
    }
}
