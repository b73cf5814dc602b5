using Engine;
using Xunit;

namespace Game.Tests.Support;

/// <summary>What the game would find after a restart: a change the code forgot to save is not there.</summary>
public static class Restart
{
    public static object Reads(string key) => PreferenceStore.WhatARestartReads().TryGetValue(key, out var v) ? v : null;

    /// <summary>Each key reads after a restart as it reads now (a deleted key stays deleted).</summary>
    public static void AssertSaved(params string[] keys)
    {
        var after = PreferenceStore.WhatARestartReads();
        foreach (var key in keys)
        {
            object now = PreferenceStore.HasKey(key) ? Current(key) : null;
            after.TryGetValue(key, out var then);
            Assert.True(Equals(now, then), $"'{key}' is {now ?? "(missing)"} now but a restart would read {then ?? "(missing)"}");
        }
    }

    // the store's reads, asserting first that a restart reads the same
    public static int Int(string key, int def = 0) { AssertSaved(key); return PreferenceStore.GetInt(key, def); }
    public static float Float(string key, float def = 0) { AssertSaved(key); return PreferenceStore.GetFloat(key, def); }
    public static string String(string key, string def = "") { AssertSaved(key); return PreferenceStore.GetString(key, def); }
    public static bool Has(string key) { AssertSaved(key); return PreferenceStore.HasKey(key); }

    static object Current(string key)
    {
        var s = PreferenceStore.GetString(key, null);
        if (s != null) return s;
        int i = PreferenceStore.GetInt(key, int.MinValue);
        if (i != int.MinValue || PreferenceStore.GetFloat(key, float.NaN) is float f && float.IsNaN(f)) return i;
        return PreferenceStore.GetFloat(key, float.NaN);
    }
}
