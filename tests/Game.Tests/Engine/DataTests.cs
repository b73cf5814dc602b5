/*
 * Tests saved and packed data: the preference store, the data folder, text resources, PNG coding
 * and the browser launcher. xUnit makes a new instance for each case, so a case gets its own
 * folder name under the temp path; the constructor boots the runtime, and Dispose puts static
 * services back and deletes what was written. Preference tests mostly set values, save, reopen the
 * same folder and read back, since reopening shows what is really on disk. Log lines are part of
 * the contract: many tests demand an empty log or a single line.
 */
using System.Reflection;
using System.Text;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests;

public sealed class DataTests : IDisposable
{
    /// <summary>
    /// Named but not created here: some tests depend on the folder being absent, or on the code
    /// under test making it.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "aa-data-" + Guid.NewGuid().ToString("N"));
    string PrefsPath => Path.Combine(dir, PreferenceStore.FileName);

    public DataTests()
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
    }

    public void Dispose()
    {
        // Closes the store on disk first, which lets go of its lock file before the folder is
        // deleted.
        PreferenceStore.OpenInMemory();
        // One test moves the folder to "-away" and puts a file in its place; this line and the
        // next clear that up if the test was cut short.
        if (File.Exists(dir)) File.Delete(dir);
        if (Directory.Exists(dir + "-away")) Directory.Delete(dir + "-away", recursive: true);
        DataFolder.Use(null);
        // The opener is static, so a recorder left in place would carry over to later tests.
        Browser.Opener = Browser.Launch;
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // ----- preference store -----

    public static TheoryData<string, Action> Changes => new()
    {
        { "set", () => PreferenceStore.SetInt("a", 2) },
        { "new key", () => PreferenceStore.SetString("c", "new") },
        { "delete", () => PreferenceStore.DeleteKey("b") },
        { "delete all", () => PreferenceStore.DeleteAll() },
    };

    /// <summary>
    /// Takes what a restart would read before the change, after it and after the save; only the
    /// save may move it. Runs on disk and in memory, so the in-memory store has to keep the same
    /// rules.
    /// </summary>
    [Theory, MemberData(nameof(Changes))]
    public void Prefs_a_change_is_unsaved_and_lost_to_a_restart_until_it_is_saved(string why, Action change)
    {
        foreach (bool onDisk in new[] { true, false })
        {
            if (onDisk) PreferenceStore.Open(dir); else PreferenceStore.OpenInMemory();
            PreferenceStore.SetInt("a", 1);
            PreferenceStore.SetString("b", "x");
            Assert.True(PreferenceStore.Save());
            var before = PreferenceStore.WhatARestartReads();

            change();
            Assert.True(PreferenceStore.HasUnsavedChanges, $"{why}, on disk {onDisk}");
            Assert.Equal(before, PreferenceStore.WhatARestartReads());
            Assert.True(PreferenceStore.Save());
            Assert.False(PreferenceStore.HasUnsavedChanges, $"{why}, on disk {onDisk}");
            var after = PreferenceStore.WhatARestartReads();
            Assert.NotEqual(before, after);
            // The saved state must agree with the live store on which keys exist, deletions
            // included: after "delete", b is gone from both.
            foreach (var key in new[] { "a", "b", "c" })
                Assert.Equal(PreferenceStore.HasKey(key), after.ContainsKey(key));
        }
    }

    [Fact]
    public void Prefs_a_change_made_while_a_save_is_writing_stays_unsaved_for_the_next()
    {
        PreferenceStore.Open(dir);
        PreferenceStore.SetInt("n", 1);
        // The hook removes itself first, or it would run in the second save as well. It changes n
        // to 2 while 1 is being written, so the first save succeeds with 1 on disk and must not
        // mark the newer value as saved.
        PreferenceStore.WhileSaving = () => { PreferenceStore.WhileSaving = null; PreferenceStore.SetInt("n", 2); };
        Assert.True(PreferenceStore.Save());
        Assert.True(PreferenceStore.HasUnsavedChanges);
        Assert.Equal(1, PreferenceStore.WhatARestartReads()["n"]);
        Assert.True(PreferenceStore.SaveIfChanged());
        Assert.False(PreferenceStore.HasUnsavedChanges);
        Assert.Equal(2, PreferenceStore.WhatARestartReads()["n"]);
    }

    /// <summary>Makes the folder refuse new files, even to root; false when this machine cannot.</summary>
    static bool Refuse(string folder, bool refuse)
    {
        // Unix file modes cannot be set on Windows, so the caller skips the rest of its test.
        if (OperatingSystem.IsWindows()) return false;
        if (!refuse)
        {
            // The immutable flag goes first: while it is set, the mode cannot be changed.
            RunQuietly("chattr", "-i", folder);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return true;
        }
        // Tries the mode first, then the immutable flag, because root writes past mode bits. The
        // answer comes from trying to write, so a missing chattr or a file system without the flag
        // gives false.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!Writable(folder)) return true;
        RunQuietly("chattr", "+i", folder);
        return !Writable(folder);
    }

    static bool Writable(string folder)
    {
        // Creates and deletes a real file; mode bits alone would not tell what root may do.
        var probe = Path.Combine(folder, "probe");
        try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    static void RunQuietly(string tool, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        // A tool that is not installed raises Win32Exception, which is ignored, as is the exit
        // code: the caller tests the effect instead. Waits five seconds at most.
        try { System.Diagnostics.Process.Start(start)?.WaitForExit(5000); }
        catch (System.ComponentModel.Win32Exception) { }
    }

    [Fact]
    public void Prefs_saves_into_a_folder_that_refuses_them_say_so_once_keep_the_file_retry_quietly_and_say_when_they_work()
    {
        PreferenceStore.Open(dir);
        PreferenceStore.SetInt("a", 1);
        Assert.True(PreferenceStore.Save());
        var earlier = File.ReadAllBytes(PrefsPath);
        if (!Refuse(dir, refuse: true)) return; // neither the mode nor the attribute holds here
        try
        {
            long mark = Log.Mark();
            // 198 saves fail in a row, with a new value each time, and the log may gain one line
            // in all.
            for (int i = 2; i < 200; i++)
            {
                PreferenceStore.SetInt("a", i);
                Assert.False(PreferenceStore.Save());
            }
            var said = Assert.Single(Log.Since(mark));
            Assert.Contains($"Saving preferences to '{PrefsPath}' failed (", said);
            Assert.True(PreferenceStore.SavesFailing);
            Assert.Equal(earlier, File.ReadAllBytes(PrefsPath));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

            // the store tries again by itself, without a word
            Runtime.Advance(PreferenceStore.RetrySeconds * 3, 0.1f);
            // Three retry periods have gone by, so the failed retries added no second line.
            Assert.Single(Log.Since(mark));
            Assert.True(PreferenceStore.HasUnsavedChanges);
        }
        finally { Refuse(dir, refuse: false); }

        long fixedAt = Log.Mark();
        // Half a second more than the retry period, so a retry falls inside the span without a
        // call to Save.
        Runtime.Advance(PreferenceStore.RetrySeconds + 0.5f, 0.1f);
        Assert.Equal($"Saving preferences to '{PrefsPath}' works again", Assert.Single(Log.Since(fixedAt)));
        Assert.False(PreferenceStore.SavesFailing);
        Assert.False(PreferenceStore.HasUnsavedChanges);
        Assert.Equal(199, PreferenceStore.WhatARestartReads()["a"]);
        // The recovery is announced once; a normal save after it adds nothing.
        PreferenceStore.SetInt("a", 200);
        Assert.True(PreferenceStore.Save());
        Assert.Single(Log.Since(fixedAt));
    }

    static readonly string[] OddKeys =
    {
        "plain", "", " ", "quote\"d", "new\nline\r\n", "tab\tand\\back", "{\"json\":1}", "ünïcödé", "日本語", "emoji 😀", "\u0000nul", "\u2028sep",
    };

    /// <summary>
    /// Must be at least as long as OddKeys, whose index also picks a float; the entries beyond that
    /// get keys of their own. Includes negative zero, the smallest subnormal, NaN and both
    /// infinities, which a round trip through text can easily lose.
    /// </summary>
    static readonly float[] OddFloats =
    {
        0f, -0f, 0.1f, -1.5f, float.MaxValue, float.MinValue, float.Epsilon, 1.17549435E-38f, 16777217f, 123456.789f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Fact]
    public void Prefs_all_three_types_survive_save_and_reopen_bit_for_bit()
    {
        PreferenceStore.Open(dir);
        for (int i = 0; i < OddKeys.Length; i++)
        {
            // Alternates the two ends of the range: int.MinValue at 0, int.MaxValue - 1 at 1. The
            // prefixes i, f and s keep the types apart, since a key holds one type and a later
            // write would replace the earlier.
            PreferenceStore.SetInt("i" + OddKeys[i], i % 2 == 0 ? int.MinValue + i : int.MaxValue - i);
            PreferenceStore.SetFloat("f" + OddKeys[i], OddFloats[i]);
            PreferenceStore.SetString("s" + OddKeys[i], "value " + OddKeys[i] + " \"' <>&");
        }
        for (int i = OddKeys.Length; i < OddFloats.Length; i++) PreferenceStore.SetFloat("f#" + i, OddFloats[i]);
        PreferenceStore.SetString("lone\ud800", "tail\udc00");
        Assert.True(PreferenceStore.Save());

        // Lets go of the open store, so the values below have to come from the file.
        PreferenceStore.OpenInMemory();
        PreferenceStore.Open(dir);

        for (int i = 0; i < OddKeys.Length; i++)
        {
            Assert.Equal(i % 2 == 0 ? int.MinValue + i : int.MaxValue - i, PreferenceStore.GetInt("i" + OddKeys[i]));
            // The default, 42, is not in OddFloats, so a lost key cannot pass as a stored value.
            AssertSameBits(OddFloats[i], PreferenceStore.GetFloat("f" + OddKeys[i], 42f));
            Assert.Equal("value " + OddKeys[i] + " \"' <>&", PreferenceStore.GetString("s" + OddKeys[i]));
        }
        for (int i = OddKeys.Length; i < OddFloats.Length; i++) AssertSameBits(OddFloats[i], PreferenceStore.GetFloat("f#" + i, 42f));
        // unpaired surrogates cannot be written as UTF-8, so the store holds the replacement character from the start
        Assert.Equal("tail\uFFFD", PreferenceStore.GetString("lone\ud800"));
        Assert.Empty(Log.Tail());

        // The file keeps one map per type and writes non-ASCII text as it is, not as escapes.
        string text = File.ReadAllText(PrefsPath);
        Assert.Contains("\"ints\"", text);
        Assert.Contains("\"floats\"", text);
        Assert.Contains("\"strings\"", text);
        Assert.Contains("日本語", text);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// Compares bits because float equality takes 0 and -0 as the same.
    /// </summary>
    static void AssertSameBits(float expected, float actual) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));

    [Fact]
    public void Prefs_give_the_default_for_missing_keys_and_for_a_key_of_another_type()
    {
        PreferenceStore.OpenInMemory();
        Assert.Equal(0, PreferenceStore.GetInt("none"));
        Assert.Equal(7, PreferenceStore.GetInt("none", 7));
        Assert.Equal(2.5f, PreferenceStore.GetFloat("none", 2.5f));
        Assert.Equal("", PreferenceStore.GetString("none"));
        Assert.Equal("d", PreferenceStore.GetString("none", "d"));
        Assert.False(PreferenceStore.HasKey("none"));

        // An int is not converted when read as a float or text; the default comes back and the
        // stored 5 stays.
        PreferenceStore.SetInt("k", 5);
        Assert.Equal(9f, PreferenceStore.GetFloat("k", 9f));
        Assert.Equal("d", PreferenceStore.GetString("k", "d"));
        Assert.Equal(5, PreferenceStore.GetInt("k"));

        // writing another type replaces the key's type
        PreferenceStore.SetString("k", "five");
        Assert.Equal(-1, PreferenceStore.GetInt("k", -1));
        Assert.Equal("five", PreferenceStore.GetString("k"));

        PreferenceStore.SetFloat("gone", 1f);
        PreferenceStore.DeleteKey("gone");
        Assert.False(PreferenceStore.HasKey("gone"));
        PreferenceStore.DeleteAll();
        Assert.False(PreferenceStore.HasKey("k"));
        Assert.Equal(0, PreferenceStore.GetInt("k"));
    }

    [Fact]
    public void Prefs_writes_stay_in_memory_until_saved()
    {
        PreferenceStore.Open(dir);
        PreferenceStore.SetInt("score", 10);
        Assert.True(PreferenceStore.HasUnsavedChanges);
        Assert.False(File.Exists(PrefsPath));

        // Reopening without a save throws the pending change away.
        PreferenceStore.Open(dir);
        Assert.False(PreferenceStore.HasKey("score"));

        PreferenceStore.SetInt("score", 20);
        Assert.True(PreferenceStore.SaveIfChanged());
        Assert.False(PreferenceStore.HasUnsavedChanges);
        // Neither the 30 nor the delete is saved, so the reopened store goes back to the 20.
        PreferenceStore.SetInt("score", 30);
        PreferenceStore.DeleteKey("score");
        PreferenceStore.Open(dir);
        Assert.Equal(20, PreferenceStore.GetInt("score"));
    }

    [Fact]
    public void Prefs_changed_fires_on_real_changes_only_and_keeps_the_sign_of_zero()
    {
        PreferenceStore.OpenInMemory();
        int changes = 0;
        PreferenceStore.Changed += () => changes++;
        PreferenceStore.SetFloat("z", 0f);
        // An equal value raises nothing. The -0 below counts as a change although 0 == -0, so the
        // store has to look at more than numeric equality.
        PreferenceStore.SetFloat("z", 0f);
        Assert.Equal(1, changes);
        PreferenceStore.SetFloat("z", -0f);
        Assert.Equal(2, changes);
        Assert.True(float.IsNegative(PreferenceStore.GetFloat("z", 1f)));
        PreferenceStore.DeleteKey("absent");
        Assert.Equal(2, changes);

        // subscribers belong to the old scenes
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        // This is a real change, so the count stays at 2 only because the boot dropped the
        // handler.
        PreferenceStore.SetInt("after", 1);
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// Rows go from damaged bytes to sound JSON with a value that does not fit: 3000000000 is above
    /// int.MaxValue (2147483647) and 1e40 above the largest float, about 3.4e38. A key found in two
    /// maps is refused too, as a key has one type.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"format\": 1,\n  \"ints\": {\n    \"a\": 1") },
        { "garbage", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x80, 0x81 } },
        { "invalid utf-8 in a text", new byte[] { (byte)'{', (byte)'"', (byte)'s', (byte)'t', (byte)'r', (byte)'i', (byte)'n', (byte)'g', (byte)'s', (byte)'"', (byte)':', (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}', (byte)'}' } },
        { "array at the top", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "map of the wrong shape", Encoding.UTF8.GetBytes("{\"ints\": [1, 2]}") },
        { "fraction as an int", Encoding.UTF8.GetBytes("{\"ints\": {\"a\": 1.5}}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"ints\": {\"a\": 3000000000}}") },
        { "word as a float", Encoding.UTF8.GetBytes("{\"floats\": {\"a\": \"fast\"}}") },
        { "float overflow", Encoding.UTF8.GetBytes("{\"floats\": {\"a\": 1e40}}") },
        { "number as a text", Encoding.UTF8.GetBytes("{\"strings\": {\"a\": 3}}") },
        { "key in two maps", Encoding.UTF8.GetBytes("{\"ints\": {\"a\": 1}, \"strings\": {\"a\": \"x\"}}") },
        { "unpaired surrogate escape", Encoding.UTF8.GetBytes("{\"strings\": {\"a\": \"\\ud800\"}}") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void Prefs_an_unreadable_file_is_kept_aside_and_the_store_starts_empty(string kind, byte[] content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(PrefsPath, content);

        PreferenceStore.Open(dir);

        // In the truncated row "a" can still be made out, but it must not be kept: the file is
        // refused as a whole.
        Assert.False(PreferenceStore.HasKey("a"), kind);
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(Log.Tail());
        Assert.Contains(Path.GetFileName(aside), line);

        PreferenceStore.SetInt("a", 1);
        Assert.True(PreferenceStore.Save());
        PreferenceStore.Open(dir);
        Assert.Equal(1, PreferenceStore.GetInt("a"));
    }

    [Fact]
    public void Prefs_an_earlier_corrupt_copy_is_never_overwritten()
    {
        Directory.CreateDirectory(dir);
        // copies for this second and the next, in case the clock ticks over during Open
        var now = DateTime.Now;
        // Both names the store could pick by the clock are taken, so it has to find another
        // instead of overwriting one.
        var earlier = new[] { now, now.AddSeconds(1) }
            .Select(t => $"{PrefsPath}.corrupt-{t:yyyyMMdd-HHmmss}").ToArray();
        foreach (var e in earlier) File.WriteAllText(e, "earlier");
        File.WriteAllText(PrefsPath, "not json");

        PreferenceStore.Open(dir);

        foreach (var e in earlier) Assert.Equal("earlier", File.ReadAllText(e));
        // Leaves just the copy made now, which has to hold the bad file's text.
        var copies = Directory.GetFiles(dir, PreferenceStore.FileName + ".corrupt-*").Except(earlier).ToArray();
        Assert.Equal("not json", File.ReadAllText(Assert.Single(copies)));
        Assert.Single(Log.Tail());
    }

    [Fact]
    public void Prefs_a_save_interrupted_before_the_rename_leaves_the_old_file()
    {
        PreferenceStore.Open(dir);
        PreferenceStore.SetInt("level", 1);
        PreferenceStore.Save();
        // a crash mid-write leaves a torn temporary file beside the real one
        File.WriteAllText(PrefsPath + ".tmp", "{\"ints\": {\"lev");

        // The torn file must be neither read nor reported.
        PreferenceStore.Open(dir);
        Assert.Equal(1, PreferenceStore.GetInt("level"));
        Assert.Empty(Log.Tail());

        PreferenceStore.SetInt("level", 2);
        Assert.True(PreferenceStore.Save());
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        PreferenceStore.Open(dir);
        Assert.Equal(2, PreferenceStore.GetInt("level"));
    }

    [Fact]
    public void Prefs_a_failed_save_logs_once_keeps_memory_and_the_old_file()
    {
        PreferenceStore.Open(dir);
        PreferenceStore.SetInt("level", 1);
        PreferenceStore.Save();
        byte[] before = File.ReadAllBytes(PrefsPath);
        // a file where the folder was makes the write fail (file modes do not stop root)
        Directory.Move(dir, dir + "-away");
        File.WriteAllText(dir, "in the way");
        try
        {
            PreferenceStore.SetInt("level", 2);
            Assert.False(PreferenceStore.Save());

            Assert.Single(Log.Tail());
            Assert.Equal(2, PreferenceStore.GetInt("level"));
            // The change stays marked as unsaved, which is what lets SaveIfChanged below write it
            // once the folder is back.
            Assert.True(PreferenceStore.HasUnsavedChanges);
        }
        finally
        {
            // Put back in finally, so a failed assertion still leaves the folder where Dispose
            // expects it.
            File.Delete(dir);
            Directory.Move(dir + "-away", dir);
        }
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));

        Assert.True(PreferenceStore.SaveIfChanged());
        PreferenceStore.Open(dir);
        Assert.Equal(2, PreferenceStore.GetInt("level"));
    }

    [Fact]
    public void Prefs_a_link_planted_at_the_temporary_or_the_real_name_is_replaced_never_written_through()
    {
        PreferenceStore.Open(dir);
        string victim = Path.Combine(dir, "victim.txt"), victim2 = Path.Combine(dir, "victim2.txt");
        File.WriteAllText(victim, "keep me");
        File.WriteAllText(victim2, "keep me too");
        // the fixed name earlier saves used, and the file itself
        File.CreateSymbolicLink(PrefsPath + ".tmp", victim);
        // No save has happened since Open, so no real file has this name yet and the link can be
        // made.
        File.CreateSymbolicLink(PrefsPath, victim2);

        PreferenceStore.SetInt("level", 3);
        Assert.True(PreferenceStore.Save());

        // Writing through either link would have changed a victim's text; instead the name itself
        // now holds a regular file.
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("keep me too", File.ReadAllText(victim2));
        Assert.Equal(RegularFile.Kind.Regular, RegularFile.KindOf(PrefsPath));
        Assert.Contains("\"level\": 3", File.ReadAllText(PrefsPath));
        // no temporary file of this save is left behind
        Assert.Equal(new[] { PrefsPath + ".tmp" }, Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public async Task Prefs_a_reader_during_saves_sees_a_whole_file_every_time()
    {
        PreferenceStore.Open(dir);
        // The long text makes the file take longer to write, which gives a write in place a chance
        // to be caught half done.
        PreferenceStore.SetString("pad", new string('x', 20_000));
        PreferenceStore.Save();
        int reads = 0;
        string torn = null;
        using var stop = new CancellationTokenSource();
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested && torn == null)
            {
                // A read that throws is not caught here; it ends the task and comes up at the
                // await below.
                var bytes = File.ReadAllBytes(PrefsPath);
                reads++;
                try { if (!Encoding.UTF8.GetString(bytes).Contains("\"pad\"")) torn = $"{bytes.Length} bytes without the text"; }
                catch (Exception ex) { torn = ex.Message; }
            }
        });
        for (int i = 0; i < 150 && torn == null; i++)
        {
            PreferenceStore.SetInt("n", i);
            Assert.True(PreferenceStore.Save());
        }
        stop.Cancel();
        await reader;
        Assert.True(torn == null, $"a read after {reads} found a torn file: {torn}");
        Assert.True(reads > 0);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public async Task Prefs_a_pipe_or_link_planted_as_the_lock_is_replaced_by_a_plain_lock(string kind)
    {
        var lockPath = Path.Combine(dir, PreferenceStore.LockFileName);
        Plant(kind, lockPath);
        // Opening a pipe with nobody at the other end can block, so Open runs on another thread
        // with a five-second limit. If it hangs, the pipe is unblocked before the assertion fails,
        // so that the thread does not stay stuck.
        var open = Task.Run(() => PreferenceStore.Open(dir));
        bool finished = await open.FinishesWithin(TimeSpan.FromSeconds(5));
        if (!finished) Posix.UnblockFifo(lockPath);
        Assert.True(finished, $"opening the store with a {kind} as its lock hung");
        Assert.False(PreferenceStore.ReadOnly);
        Assert.Equal(RegularFile.Kind.Regular, RegularFile.KindOf(lockPath));
        Assert.Empty(Log.Tail());
    }

    [Fact]
    public async Task Prefs_a_game_still_closing_on_the_same_folder_is_waited_for()
    {
        Directory.CreateDirectory(dir);
        // Holds the lock file as a running instance would, and lets go after 300 ms. Open must
        // wait for that instead of falling back to read-only.
        var closing = new FileStream(Path.Combine(dir, PreferenceStore.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        var letGo = Task.Run(async () => { await Task.Delay(300); closing.Dispose(); });

        PreferenceStore.Open(dir);

        await letGo;
        Assert.False(PreferenceStore.ReadOnly);
        Assert.Empty(Log.Tail());
        PreferenceStore.SetInt("launches", 1);
        Assert.True(PreferenceStore.Save());
    }

    public static TheoryData<string> NotPlainFiles => new() { "fifo", "link to /dev/zero", "folder", "oversized" };

    /// <summary>Puts something other than a readable preferences file at the path.</summary>
    internal static void Plant(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        switch (kind)
        {
            // MakeFifo returns 0 on success; checked so that a pipe that was not made cannot pass
            // for the case.
            case "fifo": Assert.Equal(0, Posix.MakeFifo(path)); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "oversized":
                // One byte past the limit. SetLength gives the size without the test having to
                // write the content.
                using (var f = File.Create(path)) f.SetLength(PreferenceStore.MaxFileBytes + 1);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public async Task Prefs_only_a_plain_file_of_sensible_size_is_read_and_the_start_does_not_hang(string kind)
    {
        Plant(kind, PrefsPath);

        var open = Task.Run(() => PreferenceStore.Open(dir));
        bool finished = await open.FinishesWithin(TimeSpan.FromSeconds(5));
        if (!finished) Posix.UnblockFifo(PrefsPath);
        Assert.True(finished, $"opening the store with a {kind} in place of the file hung");

        Assert.False(PreferenceStore.HasKey("a"));
        var line = Assert.Single(Log.Tail());
        // The odd file is moved aside, not deleted, which frees the name for the save below.
        Assert.Contains("kept it as", line);
        Assert.Equal(RegularFile.Kind.Missing, RegularFile.KindOf(PrefsPath));
        PreferenceStore.SetInt("a", 1);
        Assert.True(PreferenceStore.Save());
        PreferenceStore.Open(dir);
        Assert.Equal(1, PreferenceStore.GetInt("a"));
    }

    [Fact]
    public void Prefs_a_second_instance_on_the_same_folder_reads_but_never_writes()
    {
        PreferenceStore.Open(dir);
        PreferenceStore.SetInt("launches", 4);
        Assert.True(PreferenceStore.Save());
        // while this store is open another instance cannot take the folder's lock
        Assert.Throws<IOException>(() => new FileStream(Path.Combine(dir, PreferenceStore.LockFileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        // Lets go of the lock so the test can take it and play the other instance.
        PreferenceStore.OpenInMemory();

        byte[] before;
        using (new FileStream(Path.Combine(dir, PreferenceStore.LockFileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // the other instance holds the lock now, and keeps it past the wait
            before = File.ReadAllBytes(PrefsPath);
            // Shortens the wait, as the lock is not released here while Open runs.
            PreferenceStore.LockWaitSeconds = 0.2f;
            PreferenceStore.Open(dir);
            Assert.True(PreferenceStore.ReadOnly);
            Assert.Equal(4, PreferenceStore.GetInt("launches"));
            Assert.Contains("another instance", Assert.Single(Log.Tail()));
            PreferenceStore.SetInt("launches", 5);
            // A store without the lock takes changes in memory but refuses to save them, and adds
            // no further log line.
            Assert.False(PreferenceStore.Save());
            Assert.Equal(before, File.ReadAllBytes(PrefsPath));
            Assert.Single(Log.Tail());
        }

        // The using block has ended, so the lock is free and the folder opens for writing again.
        PreferenceStore.Open(dir);
        Assert.False(PreferenceStore.ReadOnly);
        PreferenceStore.SetInt("launches", 5);
        Assert.True(PreferenceStore.Save());
    }

    [Fact]
    public void Prefs_in_memory_store_writes_no_file()
    {
        // Points the data folder at dir to show that the in-memory store does not fall back on it:
        // Save reports success and creates nothing.
        DataFolder.Use(dir);
        PreferenceStore.OpenInMemory();
        PreferenceStore.SetInt("a", 1);
        Assert.True(PreferenceStore.Save());
        Assert.Null(PreferenceStore.Folder);
        Assert.False(Directory.Exists(dir));
    }

    // ----- data folder -----

    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("..")]
    [InlineData("a/..")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData(null)]
    public void DataFolder_refuses_paths_that_leave_it(string relative)
    {
        DataFolder.Use(dir);
        // "a/.." is refused as well, though it climbs no higher than the folder: it names the
        // folder itself, not something in it.
        Assert.Null(DataFolder.Combine(relative));
        // Counted straight after Combine, before the read and write below can log anything.
        Assert.Single(Log.Tail());
        Assert.Null(DataFolder.ReadAllBytes(relative));
        Assert.False(DataFolder.WriteAllBytes(relative, new byte[] { 1 }));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(dir), "x")));
    }

    [Theory]
    [InlineData("a.bin", "a.bin")]
    [InlineData("saves/slot 1.json", "saves/slot 1.json")]
    [InlineData("a/../b", "b")]
    [InlineData("./c", "c")]
    public void DataFolder_combines_paths_inside_it(string relative, string expected)
    {
        // ".." is allowed as long as the path ends up inside: "a/../b" becomes "b".
        DataFolder.Use(dir);
        Assert.Equal(Path.Combine(dir, expected), DataFolder.Combine(relative));
        Assert.Empty(Log.Tail());
    }

    [Theory]
    [InlineData("/xdg/data", "/xdg/data/armory-arcade")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void DataFolder_default_follows_xdg_data_home_when_absolute(string xdg, string expected)
    {
        // The variable belongs to the whole process, so the old value is put back in finally.
        string saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            // Null in the row means the home default: a relative, empty or missing variable is
            // ignored.
            expected ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/armory-arcade");
            Assert.Equal(expected, DataFolder.Path);
            DataFolder.Use(dir);
            Assert.Equal(dir, DataFolder.Path);
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }

    [Fact]
    public void DataFolder_file_helpers_work_relative_to_the_folder()
    {
        DataFolder.Use(dir);
        // A missing file or folder is an ordinary answer, null or an empty list, and leaves no log
        // line, as the last assertion checks.
        Assert.Null(DataFolder.ReadAllBytes("saves/none.bin"));
        Assert.Empty(DataFolder.ListFiles("saves"));

        Assert.True(DataFolder.WriteAllBytes("saves/b.bin", new byte[] { 1, 2 }));
        Assert.True(DataFolder.WriteAllBytes("saves/a.bin", new byte[] { 3 }));
        Assert.True(DataFolder.WriteAllBytes("saves/a.bin", new byte[] { 4, 5, 6 }));
        Assert.True(DataFolder.CreateFolder("saves/inner"));

        Assert.Equal(new byte[] { 4, 5, 6 }, File.ReadAllBytes(Path.Combine(dir, "saves", "a.bin")));
        Assert.Equal(new byte[] { 1, 2 }, DataFolder.ReadAllBytes("saves/b.bin"));
        // Written b first, listed a first: names come sorted, relative to the data folder, and the
        // inner folder is left out.
        Assert.Equal(new[] { "saves/a.bin", "saves/b.bin" }, DataFolder.ListFiles("saves"));
        Assert.Equal(new[] { "saves/a.bin" }, DataFolder.ListFiles("saves", "a.*"));
        Assert.True(DataFolder.Exists("saves/inner"));

        Assert.True(DataFolder.Delete("saves/a.bin"));
        // The second delete finds nothing and still succeeds, since the file is absent either way.
        Assert.True(DataFolder.Delete("saves/a.bin"));
        Assert.False(DataFolder.Exists("saves/a.bin"));
        Assert.Empty(Log.Tail());
    }

    // ----- packed text -----

    sealed class FakeAssembly : Assembly
    {
        /// <summary>
        /// Manifest name to content. Names are given back as written, so a test can use either kind
        /// of slash.
        /// </summary>
        readonly Dictionary<string, byte[]> files;
        public FakeAssembly(Dictionary<string, byte[]> files) => this.files = files;
        public override string[] GetManifestResourceNames() => files.Keys.ToArray();
        /// <summary>
        /// Gives null for an unknown name, as a real assembly does.
        /// </summary>
        public override Stream GetManifestResourceStream(string name) => files.TryGetValue(name, out var b) ? new MemoryStream(b) : null;
    }

    [Fact]
    public void TextResources_find_packed_files_with_or_without_extension()
    {
        // The registry is static, so it is emptied before and after.
        TextResources.Clear();
        // Starts with the UTF-8 byte order mark: Load drops it from the text, LoadBytes returns it
        // with the rest.
        byte[] po = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes("msgid \"é\"\n")).ToArray();
        TextResources.Register(new FakeAssembly(new()
        {
            ["Resources/Languages/local_en.po"] = po,
            ["Resources/Data/plain"] = Encoding.UTF8.GetBytes("no extension"),
            ["Resources\\Built\\on.windows.txt"] = Encoding.UTF8.GetBytes("backslashes"),
            ["Other/outside.txt"] = Encoding.UTF8.GetBytes("not a resource path"),
        }));

        Assert.Equal("msgid \"é\"\n", TextResources.Load("Languages/local_en"));
        Assert.Equal("msgid \"é\"\n", TextResources.Load("Languages/local_en.po"));
        Assert.Equal(po, TextResources.LoadBytes("Languages/local_en"));
        Assert.Equal("no extension", TextResources.Load("Data/plain"));
        Assert.Equal("backslashes", TextResources.Load("Built/on.windows"));
        // An extension in the request has to match: .txt does not fall back to the .po file. Names
        // outside Resources/ are not found, with or without their folder.
        Assert.Null(TextResources.Load("Languages/local_en.txt"));
        Assert.Null(TextResources.Load("Languages/local_fr"));
        Assert.Null(TextResources.Load("outside"));
        Assert.Null(TextResources.Load("Other/outside"));
        Assert.Null(TextResources.LoadBytes("nothing"));

        // Adds a second local_en. Without an extension the later one answers; the full name still
        // reaches the packed .po.
        TextResources.AddInMemory("Languages/local_en.json", "{}");
        TextResources.AddInMemory("Notes/readme", "hi");
        Assert.Equal("{}", TextResources.Load("Languages/local_en"));
        Assert.Equal("msgid \"é\"\n", TextResources.Load("Languages/local_en.po"));
        Assert.Equal("hi", TextResources.Load("Notes/readme"));
        Assert.Empty(Log.Tail());
        TextResources.Clear();
    }

    // ----- images -----

    public static TheoryData<string, byte[]> BadImages()
    {
        // A sound image is cut at two places: after the eight-byte signature, and half-way
        // through. The oversized rows have one side a single pixel over Png.MaxSide.
        var good = Png.Encode(new Texture(4, 4));
        return new()
        {
            { "null", null },
            { "empty", Array.Empty<byte>() },
            { "garbage", Encoding.UTF8.GetBytes("definitely not an image") },
            { "png signature only", good[..8] },
            { "truncated png", good[..(good.Length / 2)] },
            { "too wide", Png.Encode(new Texture(Png.MaxSide + 1, 1)) },
            { "too tall", Png.Encode(new Texture(1, Png.MaxSide + 1)) },
        };
    }

    [Theory]
    [MemberData(nameof(BadImages))]
    public void Png_decode_of_bad_bytes_gives_null_and_one_line(string kind, byte[] bytes)
    {
        Assert.Null(Png.Decode(bytes));
        // Uses a count and not Assert.Single so that a failure names the row.
        Assert.True(Log.Tail().Count == 1, kind);
    }

    [Fact]
    public void Png_encode_then_decode_keeps_every_pixel()
    {
        var tex = new Texture(3, 2);
        // The pattern varies the bytes and wraps past 255: index 8 gives 8 * 37 + 5 = 301, kept as
        // 45.
        for (int i = 0; i < tex.Pixels.Length; i++) tex.Pixels[i] = (byte)(i * 37 + 5);
        tex.Pixels[3] = 0;
        tex.Pixels[7] = 128;

        var bytes = Png.Encode(tex);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        var back = Png.Decode(bytes);

        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(tex.Pixels, back.Pixels);
    }

    // ----- browser -----

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void Browser_opens_only_http_and_https(string url)
    {
        var opened = new List<string>();
        // Records the address instead of starting a browser; Dispose puts Browser.Launch back.
        Browser.Opener = u => { opened.Add(u); return true; };
        Assert.False(Browser.Open(url));
        Assert.Empty(opened);
        Assert.Single(Log.Tail());

        // The opener gets the address in normal form: the space becomes %20 and the quotes %22,
        // scheme and host go to lower case, and an empty path becomes "/".
        Assert.True(Browser.Open("https://example.com/a path?q=1&r=\"x\""));
        Assert.True(Browser.Open("HTTP://Example.com"));
        Assert.Equal(new[] { "https://example.com/a%20path?q=1&r=%22x%22", "http://example.com/" }, opened);
    }
}
