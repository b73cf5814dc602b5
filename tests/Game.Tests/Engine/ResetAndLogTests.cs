/*
 * Checks that a fresh Runtime.Boot clears what an earlier run left in static state, and that
 * Log.Escape turns outside text into one printable line. The boot test changes the data folder,
 * host, browser opener, body limit, log and store, boots again and reads each one back. The escape
 * tests call the function directly and compare strings.
 */
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Engine;

/// <summary>What one run (or test) leaves behind must not reach the next, and outside text must not reach a terminal raw.</summary>
public class ResetAndLogTests
{
    [Fact]
    public void ABootForgetsTheDataFolderTheLogTheHostTheBrowserAndTheStore()
    {
        var dir = TestApp.TempDir();
        TestApp.Boot(dataDir: dir);
        Browser.Opener = _ => true;
        WebRequests.BodyLimit = 10;
        Log.Info("a line of the earlier run");
        PreferenceStore.SetInt("earlier", 1);
        // Taken before the second boot, so the last assert also shows that an old mark still works
        // on the emptied log and yields just the new line.
        var mark = Log.Mark();
        Assert.Equal(dir, DataFolder.Path);
        Assert.NotNull(HostBridge.Host);

        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);

        Assert.Equal(DataFolder.Default(), DataFolder.Path);
        Assert.Empty(Log.Tail());
        Assert.Empty(Log.Since(mark));
        Assert.Null(HostBridge.Host);
        Assert.Equal(Browser.Launch, Browser.Opener);
        Assert.Equal(WebRequests.MaxBodyBytes, WebRequests.BodyLimit);
        Assert.Null(PreferenceStore.Folder);
        Assert.False(PreferenceStore.HasKey("earlier"));
        // and the folder's lock went with the store
        using var again = new FileStream(Path.Combine(dir, PreferenceStore.LockFileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        Log.Info("this run's line");
        Assert.Equal(new[] { "this run's line" }, Log.Since(mark));
    }

    /// <summary>
    /// Line breaks, control characters and the direction override become visible escapes, and a
    /// backslash is doubled so that a real one can't be taken for an escape. Printable non-ASCII
    /// text passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a?b=c", "https://example.com/a?b=c")]
    [InlineData("line\nbreak\r\n", @"line\nbreak\r\n")]
    [InlineData("\u001b[2J\u001b]0;title\u0007", @"\x1B[2J\x1B]0;title\x07")]
    [InlineData("c1 \u009b31m csi", @"c1 \x9B31m csi")]
    [InlineData("abc\u202Egnp.exe", @"abc\u202Egnp.exe")]
    [InlineData(@"back\slash", @"back\\slash")]
    [InlineData("ünïcödé 日本 😀", "ünïcödé 日本 😀")]
    [InlineData(null, "(none)")]
    public void OutsideTextIsEscapedForOneLine(string text, string expected) => Assert.Equal(expected, Log.Escape(text));

    [Fact]
    public void VeryLongOutsideTextIsCut()
    {
        var s = Log.Escape(new string('x', 5000));
        Assert.StartsWith(new string('x', Log.MaxOutsideChars), s);
        Assert.EndsWith("(5000 characters)", s);
        // The 40 spare characters leave room for the note with the full length.
        Assert.True(s.Length < Log.MaxOutsideChars + 40);
    }
}
