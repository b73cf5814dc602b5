using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preference store's file: one JSON object with a typed map each for "ints", "floats" and "strings", keys
/// sorted so the file reads and diffs well. Floats are written in their shortest exact form; NaN and the
/// infinities, which JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    const int Format = 1;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // the file is never embedded in a page, so non-ASCII text can stay readable
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("ints");
            foreach (var k in keys) if (values[k] is int i) w.WriteNumber(k, i);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var k in keys)
            {
                if (values[k] is not float f) continue;
                if (float.IsFinite(f)) w.WriteNumber(k, f);
                else w.WriteString(k, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var k in keys) if (values[k] is string s) w.WriteString(k, s);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    /// <summary>Reads a file's values; throws (JsonException, FormatException, ...) when it is not a valid file.</summary>
    public static Dictionary<string, object> Read(byte[] bytes)
    {
        var json = bytes.AsMemory(Utf8Text.BomLength(bytes));
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"the top level is {root.ValueKind}, not an object");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var map in root.EnumerateObject())
        {
            Func<JsonElement, object> read = map.Name switch
            {
                "ints" => ReadInt,
                "floats" => ReadFloat,
                "strings" => ReadString,
                _ => null,
            };
            if (read == null) continue; // a later format may add sections
            if (map.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{map.Name}\" is {map.Value.ValueKind}, not an object");
            foreach (var p in map.Value.EnumerateObject())
            {
                var v = read(p.Value) ?? throw new FormatException($"\"{p.Name}\" in \"{map.Name}\" holds {p.Value.ValueKind} {p.Value.GetRawText()}");
                if (!values.TryAdd(p.Name, v)) throw new FormatException($"key \"{p.Name}\" appears twice");
            }
        }
        return values;
    }

    static object ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : null;

    static object ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number)
            return e.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
        if (e.ValueKind != JsonValueKind.String) return null;
        return e.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
    }

    static object ReadString(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString() : null;
}
