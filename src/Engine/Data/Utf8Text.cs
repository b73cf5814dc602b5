using System.Text;

namespace Engine;

/// <summary>UTF-8 decoding that drops a leading byte-order mark, for files, resources and downloads alike.</summary>
internal static class Utf8Text
{
    public static int BomLength(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;

    public static string Decode(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(bytes[BomLength(bytes)..]);

    /// <summary>
    /// Replaces unpaired surrogates with U+FFFD, as writing to UTF-8 would, so a text reads back
    /// from disk exactly as it was held in memory.
    /// </summary>
    public static string WellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));
        }
        return s;
    }
}
