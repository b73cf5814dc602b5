/*
 * Exercises the desktop host that stands in for the phone's services: the game calls it by
 * operation name through HostBridge, and it answers by calling a named method on named scene
 * objects. Most tests boot a bare engine, install a host with chosen options, add receivers that
 * record answers, then make a call and advance frames until the answer is due. Adverts, dialogs
 * and notes are overlays, tapped at their screen position like any control. The host bridge, the
 * log, the browser opener and the engine are static, so tests set them up and tidy them around
 * each run.
 */
using System.Numerics;
using System.Text.Json;
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Platform;

public sealed class DesktopHostTests : IDisposable
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// A new name per test instance keeps logs and settings apart. The folder is not created here,
    /// so tests that plant a settings file create it first.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "host-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>Records every host answer its object receives.</summary>
    sealed class Receiver : Component
    {
        /// <summary>
        /// Answers are kept in order of arrival, so a test can check number, order and argument at
        /// once.
        /// </summary>
        public readonly List<(string Method, string Arg)> Got = new();
        /// <summary>
        /// The host finds these private methods by name, so each name must match the answer's
        /// spelling exactly, odd ones included.
        /// </summary>
        void nastaviContinueIzAS(string a) => Got.Add(("nastaviContinueIzAS", a));
        void IzAS_statusRewardVideo(string a) => Got.Add(("IzAS_statusRewardVideo", a));
        void IzAS_statusRewardInt(string a) => Got.Add(("IzAS_statusRewardInt", a));
        void IzAS_OdgledaoVideo(string a) => Got.Add(("IzAS_OdgledaoVideo", a));
        void IzAS_Nije_OdgledaoVideo(string a) => Got.Add(("IzAS_Nije_OdgledaoVideo", a));
        void onIncomplete(string a) => Got.Add(("onIncomplete", a));
        void IzAS_OdgledaoInter(string a) => Got.Add(("IzAS_OdgledaoInter", a));
        void onIncompleteRewInt(string a) => Got.Add(("onIncompleteRewInt", a));
        void GivePremissionToCameraFromAS(string a) => Got.Add(("GivePremissionToCameraFromAS", a));
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with an empty engine and a
    /// store in memory.
    /// </summary>
    public DesktopHostTests()
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        PreferenceStore.OpenInMemory();
    }

    public void Dispose()
    {
        // The bridge is static, so the host is taken off it before its folder is deleted.
        HostBridge.Host = null;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Options are set before the host is installed, and a settings file must already lie in the
    /// folder by then. The one frame lets the host set up its view.
    /// </summary>
    DesktopHost Install(Action<DesktopHostOptions> set = null)
    {
        var o = new DesktopHostOptions { DataFolder = folder };
        set?.Invoke(o);
        var host = DesktopHost.Install(o);
        Runtime.Frame(Dt);
        return host;
    }

    static Receiver AddReceiver(string name) => new SceneObject(name).Add<Receiver>();

    static void Tap(Vector2 p)
    {
        // Down and up get a frame each, because a control needs to see both to count a click.
        Input.Feed(0, true, p); Runtime.Frame(Dt);
        Input.Feed(0, false, p); Runtime.Frame(Dt);
    }

    static void Tap(Component control) => Tap(control.Object.Get<UiRect>().ScreenRect.Center);

    [Fact]
    public void ContinueAnswersAfterItsDelayInRealTimeEvenWhilePaused()
    {
        Install();
        var loader = AddReceiver("LoadScene");
        // With the scale at 0 no game time passes, so only real time can bring the answer,
        // somewhere between 0.3 and 0.5 seconds.
        Clock.Scale = 0;
        HostBridge.Call("prikaziContinue");
        Runtime.Advance(0.3f, Dt);
        Assert.Empty(loader.Got);
        Runtime.Advance(0.2f, Dt);
        Assert.Equal(new[] { ("nastaviContinueIzAS", "") }, loader.Got);
    }

    // every object the host answers about videos, each recording what reached it
    static readonly string[] VideoReceivers = { "AdManager", "Gallery", "adsOmbrix", "AdManagerMG" };

    static Func<string[]> AddVideoReceivers()
    {
        var all = VideoReceivers.Select(n => (n, AddReceiver(n))).ToArray();
        // Answers are listed receiver by receiver in the order of VideoReceivers, not by time; the
        // expected lists in VideoCases follow that order. One looks like
        // "Gallery.onIncomplete:shop".
        return () => all.SelectMany(r => r.Item2.Got.Select(g => $"{r.n}.{g.Method}:{g.Arg}")).ToArray();
    }

    /// <summary>
    /// The first word says how the video ends and the second what it is for. Closing early counts
    /// as not watched even with the watched option on, and having no video gives the same answers
    /// as skipping one.
    /// </summary>
    public static TheoryData<string, bool, bool, string[]> VideoCases => new()
    {
        // operation, videos available, next watched, answers (receiver.method:arg): each only to whom it concerns
        { "watch shop", true, true, new[] { "AdManager.IzAS_OdgledaoVideo:shop", "Gallery.IzAS_OdgledaoVideo:shop", "adsOmbrix.IzAS_OdgledaoVideo:shop", "AdManagerMG.IzAS_OdgledaoVideo:shop" } },
        { "skip shop", true, false, new[] { "Gallery.onIncomplete:shop", "adsOmbrix.IzAS_Nije_OdgledaoVideo:shop" } },
        { "close shop", true, true, new[] { "Gallery.onIncomplete:shop", "adsOmbrix.IzAS_Nije_OdgledaoVideo:shop" } },
        { "watch shop", false, true, new[] { "Gallery.onIncomplete:shop", "adsOmbrix.IzAS_Nije_OdgledaoVideo:shop" } },
        { "watch inter", true, true, new[] { "Gallery.IzAS_OdgledaoInter:" } },
        { "close inter", true, true, new[] { "Gallery.onIncompleteRewInt:" } },
    };

    [Theory, MemberData(nameof(VideoCases))]
    public void RewardedVideoAnswersByHowItEnded(string play, bool available, bool watched, string[] expected)
    {
        // The options fix the outcome beforehand; only the close rows also act on the overlay.
        var host = Install(o => { o.VideosAvailable = available; o.NextVideoWatched = watched; });
        var got = AddVideoReceivers();
        var (how, what) = (play.Split(' ')[0], play.Split(' ')[1]);
        if (what == "inter") HostBridge.Call("showRewardedInterstitial");
        else HostBridge.Call("ShowRewardVide0", what);
        Runtime.Frame(Dt);
        if (how == "close")
        {
            // A second into the video nobody may have been told anything yet, and then the close
            // control ends it.
            Runtime.Advance(1f, Dt);
            Assert.Empty(got());
            Tap(host.Overlay.Modals.OfType<HostVideoAd>().Single().CloseControl);
        }
        // The full length plus a second runs in the close rows too, so a second answer from a
        // video already closed would show up here.
        Runtime.Advance(HostVideoAd.Seconds + 1f, Dt);
        Assert.Equal(expected, got());
        Assert.False(host.OverlayOpen);
    }

    [Fact]
    public void FastHostAnswersWithinFramesAndClosesItsOverlays()
    {
        var host = Install(o => o.Fast = true);
        var ads = AddReceiver("AdManager");
        // An interstitial and a video are asked for together, so four frames must be enough to
        // clear both.
        HostBridge.Call("Zuduzav_Reklame");
        HostBridge.Call("ShowRewardVide0", "coins");
        Assert.True(host.OverlayOpen);
        for (int i = 0; i < 4; i++) Runtime.Frame(Dt);
        Assert.False(host.OverlayOpen);
        Assert.Equal(new[] { ("IzAS_OdgledaoVideo", "coins") }, ads.Got);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AvailabilityIsAnsweredOnlyWhenVideosAreThere(bool available)
    {
        Install(o => o.VideosAvailable = available);
        var got = AddVideoReceivers();
        HostBridge.Call("ImaLiVideoReward");
        HostBridge.Call("ImaLiInterRewarded");
        // The answer falls between 0.5 and 0.7 seconds. When no videos are available silence is
        // the answer, so the later check expects an empty list.
        Runtime.Advance(0.5f, Dt);
        Assert.Empty(got());
        Runtime.Advance(0.2f, Dt);
        // the rewarded interstitial is the gallery's alone
        var want = available
            ? VideoReceivers.Select(n => $"{n}.IzAS_statusRewardVideo:ima").Append("Gallery.IzAS_statusRewardInt:ima").ToArray()
            : Array.Empty<string>();
        // Both sides are sorted, as the order in which receivers hear of it is not part of the
        // rule.
        Assert.Equal(want.Order(), got().Order());
    }

    [Theory]
    [InlineData("allow", "True")]
    [InlineData("deny", "False")]
    [InlineData("tap HostAllow", "True")]
    [InlineData("tap HostDeny", "False")]
    [InlineData("back", "False")]
    public void CameraPermissionIsAnsweredAndRemembered(string how, string answer)
    {
        // Null leaves the choice to the player and brings up the dialog; true or false answers
        // without one.
        var host = Install(o => o.CameraPermission = how == "allow" ? true : how == "deny" ? false : null);
        var zorb = AddReceiver("ZorbInst(Clone)");
        Assert.False(HostBridge.CallBool("HasCameraaPremission"));
        HostBridge.Call("RequestCameraPremission");
        Runtime.Frame(Dt);
        // Skipping four characters drops "tap " and leaves the control's name, so "tap HostDeny"
        // gives HostDeny.
        if (how.StartsWith("tap")) Tap(SceneObject.Find(how[4..]).Get<UiButton>());
        if (how == "back") { Input.PressBack(); Runtime.Frame(Dt); }
        Runtime.Frame(Dt);
        Assert.Equal(new[] { ("GivePremissionToCameraFromAS", answer) }, zorb.Got);
        // The permission was false before the request, so a true here comes from the answer just
        // given.
        Assert.Equal(answer == "True", HostBridge.CallBool("HasCameraaPremission"));
        Assert.False(host.OverlayOpen);
    }

    [Fact]
    public void EveryCallAndAnswerIsAJsonLineInTheHostLog()
    {
        var host = Install(o => o.Fast = true);
        AddReceiver("LoadScene");
        HostBridge.Call("callFlurry_single", "Exit banner \"Escape\"");
        HostBridge.Call("prikaziContinue");
        HostBridge.CallBool("IsNativeAdLoaded");
        Runtime.Frame(Dt);

        var lines = File.ReadAllLines(Path.Combine(folder, HostLog.FileName));
        var entries = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // A missing key gives null, which prints as nothing; that is why the line for a call
        // without argument ends in a space.
        string Text(JsonElement e, string key) => e.TryGetProperty(key, out var v) ? v.ToString() : null;
        // The answer comes after all three calls, although it belongs to the second: answers wait
        // for a frame, while calls are logged at once.
        Assert.Equal(new[] { "call callFlurry_single Exit banner \"Escape\"", "call prikaziContinue ", "call IsNativeAdLoaded ", "answer nastaviContinueIzAS " },
            entries.Select(e => $"{Text(e, "kind")} {Text(e, "op")} {Text(e, "arg")}"));
        Assert.Equal("LoadScene", Text(entries[3], "to"));
        // JsonElement writes a JSON false as "False" with a capital.
        Assert.Equal("False", Text(entries[2], "result"));
        Assert.All(entries, e => Assert.Equal(JsonValueKind.Number, e.GetProperty("t").ValueKind));
        Assert.Equal(4, host.Recent.Count);
        Assert.True(host.LogContains("banner \"Esc"));
        Assert.False(host.LogContains("Rate"));
    }

    [Fact]
    public void AnswersThatFindNobodyAndUnknownCallsOnlyLog()
    {
        var host = Install();
        // This object has the right name but no component with the answer's method, which is a
        // different case from no object at all.
        new SceneObject("AdManager").Add<UiRect>();
        host.DeliverAnswer("nastaviContinueIzAS", "");
        host.DeliverAnswer("IzAS_OdgledaoVideo", "x");
        // Three failures are told apart: a known answer whose object is absent, an object without
        // the method, and an answer with no list of receivers. None of them throws, though the
        // engine was booted to rethrow faults.
        host.DeliverAnswer("NoSuchAnswer", "");
        HostBridge.Call("TeleportPhone", "now");
        Runtime.Frame(Dt);
        var log = Log.Tail();
        Assert.Contains(log, l => l.Contains("nastaviContinueIzAS") && l.Contains("reached nobody"));
        Assert.Contains(log, l => l.Contains("'AdManager' has no such method"));
        Assert.Contains(log, l => l.Contains("no receivers for answer NoSuchAnswer"));
        Assert.Contains("host: unknown operation TeleportPhone", log);
    }

    [Fact]
    public void InterstitialKeepsTapsFromTheGameUntilClosed()
    {
        var host = Install();
        var ui = new SceneObject("GameUi");
        ui.Add<UiLayer>();
        // in a corner, so only the dimmed backdrop lies over it
        var buttonRect = HostUi.Node(ui, "Play").Place(Vector2.Zero, new Vector2(20, 20), new Vector2(200, 120));
        buttonRect.Object.Add<UiImage>();
        int clicks = 0;
        buttonRect.Object.Add<UiButton>().OnClick(() => clicks++);
        var centre = buttonRect.ScreenRect.Center;

        HostBridge.Call("Zuduzav_Reklame");
        Runtime.Frame(Dt);
        var ad = host.Overlay.Modals.OfType<HostInterstitial>().Single();
        // Neither a tap on the backdrop nor the back key may close the advert this early or reach
        // the button beneath.
        Tap(centre);
        Input.PressBack(); Runtime.Frame(Dt);
        Assert.Equal(0, clicks);
        Assert.False(ad.CloseControl.Object.ActiveInHierarchy);

        // The waiting time only brings out the close control; a tap elsewhere still does nothing
        // after it.
        Runtime.Advance(HostInterstitial.CloseAfterSeconds + 0.1f, Dt);
        Tap(centre);
        Assert.Equal(0, clicks);
        Tap(ad.CloseControl);
        Assert.False(host.OverlayOpen);
        // The same point now clicks, which proves that the earlier taps were held back by the
        // advert and did not simply miss.
        Tap(centre);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("HostQuit", true)]
    [InlineData("HostStay", false)]
    public void ExitDialogQuitsOrStays(string control, bool quits)
    {
        var host = Install();
        HostBridge.Call("show_custom_exit");
        Runtime.Frame(Dt);
        // Both choices close the dialog; only HostQuit asks the engine to stop.
        Tap(SceneObject.Find(control).Get<UiButton>());
        Assert.Equal(quits, Runtime.QuitRequested);
        Assert.False(host.OverlayOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StorePagesOpenTheConfiguredAddressesUnlessFast(bool fast)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, HostSettings.FileName), """{ "rateUrl": "https://example.org/rate-us" }""");
        var opened = new List<string>();
        var keep = Browser.Opener;
        // The opener is swapped for one that notes the address, so no real browser starts, and is
        // put back even if the test fails.
        Browser.Opener = url => { opened.Add(url); return true; };
        try
        {
            Install(o => o.Fast = fast);
            HostBridge.Call("Rate");
            HostBridge.Call("Share");
        }
        finally { Browser.Opener = keep; }
        // Only the rating address is set in the file, so Share falls back to the built-in store
        // page. A fast host opens neither.
        Assert.Equal(fast ? Array.Empty<string>() : new[] { "https://example.org/rate-us", HostSettings.StorePage }, opened);
    }

    [Theory]
    [InlineData("fast", true, "Rate: would open https://example.org/rate-us")]
    [InlineData("browser opened", true, "Rate: opening https://example.org/rate-us in the browser")]
    [InlineData("no browser", false, "Rate: no browser opened for https://example.org/rate-us")]
    public void StorePagesShowANoteOfTheAddress(string how, bool browserOpens, string note)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, HostSettings.FileName), """{ "rateUrl": "https://example.org/rate-us" }""");
        // The opener's result tells the host whether a browser started, and that picks between the
        // last two notes.
        Browser.Opener = _ => browserOpens;
        var host = Install(o => o.Fast = how == "fast");
        HostBridge.Call("Rate");
        Runtime.Frame(Dt);

        // The note is looked up as a child of the overlay, so it can still be checked after it has
        // gone inactive.
        var toast = host.Overlay.Object.Child("HostToast");
        Assert.True(toast.ActiveInHierarchy);
        Assert.Equal(note, toast.Get<HostToast>().Text);
        // it goes away by itself
        Runtime.Advance(HostToast.ShowSeconds + 0.1f);
        Assert.False(toast.ActiveInHierarchy);
    }

    [Fact]
    public void AnAddressWithLineBreaksAndTerminalEscapesReachesTheLogEscaped()
    {
        Directory.CreateDirectory(folder);
        // In this raw string the escapes are plain text; the JSON reader turns them into a real
        // escape character and line break.
        File.WriteAllText(Path.Combine(folder, HostSettings.FileName),
            """{ "rateUrl": "https://example.org/\u001b[2J\u001b[31mred\nhost: fake line" }""");
        var lines = new List<string>();
        var keep = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            var host = Install(o => o.Fast = true);
            HostBridge.Call("Rate");
            Runtime.Frame(Dt);
            Assert.DoesNotContain('\u001b', host.LastToast);
        }
        finally { Log.Sink = keep; }
        var line = Assert.Single(lines, l => l.StartsWith("host: would open"));
        // The expected text is verbatim, so \x1B and \n are visible characters and the address
        // stays on one log line.
        Assert.Equal(@"host: would open https://example.org/\x1B[2J\x1B[31mred\nhost: fake line", line);
        Assert.All(lines, l => Assert.DoesNotContain(l, c => char.IsControl(c)));
    }

    [Theory]
    [MemberData(nameof(DataTests.NotPlainFiles), MemberType = typeof(DataTests))]
    public async Task AHostSettingsFileThatIsNoPlainFileIsIgnoredWithoutHanging(string kind)
    {
        var path = Path.Combine(folder, HostSettings.FileName);
        DataTests.Plant(kind, path);
        // Loading runs as a task, so a read that blocks fails the test after five seconds instead
        // of stopping the whole run.
        var load = Task.Run(() => HostSettings.Load(folder));
        bool finished = await load.FinishesWithin(TimeSpan.FromSeconds(5));
        // A blocked reader is let go before the assert, so its thread does not stay stuck after
        // the failure.
        if (!finished) Posix.UnblockFifo(path);
        Assert.True(finished, $"reading host settings with a {kind} in place hung");
        // The defaults stand when the file is ignored, and exactly one log line says so.
        Assert.Equal(new HostSettings().RateUrl, (await load).RateUrl);
        Assert.Contains("host: ignoring", Assert.Single(Log.Tail()));
    }

    [Fact]
    public void VibrationShakesTheViewBriefly()
    {
        Install();
        HostBridge.Call("Vibrate");
        Runtime.Frame(Dt);
        // One frame in, the view is off centre; it must come back to exactly zero, or the picture
        // would stay shifted.
        Assert.NotEqual(Vector2.Zero, RenderSystem.ViewOffset);
        Runtime.Advance(HostOverlay.ShakeSeconds + 0.05f, Dt);
        Assert.Equal(Vector2.Zero, RenderSystem.ViewOffset);
    }

    [Fact]
    public void PanelTogglesWithF2AndChangesTheNextAnswers()
    {
        var host = Install();
        // F2 needs its release as well, or the second press further down would look like a key
        // still held.
        Input.FeedKey("F2", true); Runtime.Frame(Dt); Input.FeedKey("F2", false); Runtime.Frame(Dt);
        Tap(SceneObject.Find("HostSetNone").Get<UiButton>());
        Tap(SceneObject.Find("HostSetDeny").Get<UiButton>());
        Assert.False(host.Options.VideosAvailable);
        Assert.False(host.Options.CameraPermission);
        Input.FeedKey("F2", true); Runtime.Frame(Dt); Input.FeedKey("F2", false); Runtime.Frame(Dt);
        // Closing removes the panel from the scene, while the options it changed stay with the
        // host.
        Assert.Null(SceneObject.Find("HostPanel"));
    }

    [Fact]
    public void AfterAnEngineResetTheHostBuildsItsViewAgain()
    {
        Install().Overlay.ShowBanner(true);
        // A boot clears the scene, so the first host's view is gone and installing again has to
        // build one that works.
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        var host = Install();
        HostBridge.Call("ShowBanner");
        Runtime.Frame(Dt);
        var root = SceneObject.Find(DesktopHost.ObjectName);
        // The overlay must belong to the object now in the scene, not to one left from before the
        // boot.
        Assert.Same(root, host.Overlay.Object);
        Assert.True(host.Overlay.Banner.Object.ActiveInHierarchy);
        Assert.Equal(1000, root.Get<UiLayer>().SortOrder);
    }
}

/// <summary>
/// These checks need the whole game running behind the host, so they boot the app instead of the
/// bare engine.
/// </summary>
public class HostInFrontTests
{
    [Fact]
    public void AnAdvertInFrontTakesTheBackKeyBeforeTheGame()
    {
        Support.TestApp.Boot(scene: "mainScene", withHost: false);
        var host = DesktopHost.Install(new DesktopHostOptions { DataFolder = Support.TestApp.TempDir() });
        Support.TestApp.Frames(3);
        // Back on the main scene brings up a host overlay, which the second press then has to
        // close.
        Support.TestApp.Back();
        Assert.True(host.OverlayOpen);
        // The count is taken with the overlay already open; an unchanged count later shows that
        // the second press did not reach the game and ask for the exit again.
        int exits = host.Recent.Count(e => e.Op == "show_custom_exit");
        Support.TestApp.Back();
        Support.TestApp.Frames(2);
        Assert.False(host.OverlayOpen);
        Assert.Equal(exits, host.Recent.Count(e => e.Op == "show_custom_exit"));
        Assert.Equal(0, ArmoryArcade.Shell._TheGame.MenuInt);
    }
}
