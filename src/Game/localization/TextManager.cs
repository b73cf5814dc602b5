using Engine;

namespace ArmoryArcade.Localization;

/// <summary>Loads one catalogue of translations (msgid / msgstr lines) and answers text lookups.</summary>
public sealed class TextManager : Component
{
    static Dictionary<string, string> textTable;
    static TextManager instance;

    // every run (and every test) starts these over
    static TextManager() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() { textTable = null; instance = null; refreshing = false; }

    protected override void OnEnabled() => Object.KeepAcrossScenes();

    public static TextManager GetInstance()
    {
        if (instance == null || instance.IsDestroyed)
            instance = new SceneObject("_LNG").Add<TextManager>();
        return instance;
    }

    public void SetLanguage(string lang)
    {
        if (!LoadLanguage(lang)) LoadLanguage("local_en");
    }

    public static bool LoadLanguage(string filename)
    {
        GetInstance();
        if (filename == null)
        {
            textTable = null;
            return false;
        }
        var text = TextResources.Load("Languages/" + filename);
        if (text == null)
        {
            Log.Info($"Catalogue 'Languages/{Log.Escape(filename)}' not found; texts show their keys");
            return false;
        }
        textTable ??= new Dictionary<string, string>();
        Parse(text, textTable);
        RefreshLabels();
        return true;
    }

    /// <summary>Reads catalogue text into the table; see the catalogue format notes in the README.</summary>
    internal static void Parse(string text, Dictionary<string, string> table)
    {
        table.Clear();
        string key = null, value = null, lastKey = null;
        int lineNo = 0;
        foreach (var line in SplitLines(text))
        {
            lineNo++;
            if (line.StartsWith("msgid \"", StringComparison.Ordinal))
            {
                key = Quoted(line, 7, lineNo);
                lastKey = key;
            }
            else if (line.StartsWith("msgstr \"", StringComparison.Ordinal))
            {
                value = Quoted(line, 8, lineNo);
            }
            else if (key != null && value != null)
            {
                // a duplicate keeps the first translation; the pending pair waits for the next msgid
                if (table.TryAdd(key, value)) { key = null; value = null; }
            }
            else if (lastKey == null)
            {
                // text before the first entry has nothing to belong to
            }
            else if (value == null)
            {
                table[lastKey] = line;
                value = line;
            }
            else
            {
                value = value + "\n" + line;
                table[lastKey] = value;
            }
        }
    }

    // The closing quote is dropped only when it is there, so a malformed line loses no character.
    static string Quoted(string line, int start, int lineNo)
    {
        if (line.Length > start && line[^1] == '"') return line.Substring(start, line.Length - start - 1);
        Log.Info($"Catalogue line {lineNo}: no closing quote");
        return line.Substring(start);
    }

    static IEnumerable<string> SplitLines(string text)
    {
        int i = 0;
        while (i < text.Length)
        {
            int j = i;
            while (j < text.Length && text[j] != '\n' && text[j] != '\r') j++;
            yield return text.Substring(i, j - i);
            if (j < text.Length && text[j] == '\r' && j + 1 < text.Length && text[j + 1] == '\n') j++;
            i = j + 1;
        }
    }

    public static string GetText(string key)
    {
        if (key == null) return null;
        if (textTable == null || !textTable.TryGetValue(key, out var v) || v.Length == 0) return key;
        return v;
    }

    static bool refreshing;

    static void RefreshLabels()
    {
        // a component that loads the catalogue when enabled may sit above a label: don't loop
        if (refreshing) return;
        refreshing = true;
        try { RefreshAll(); }
        finally { refreshing = false; }
    }

    static void RefreshAll()
    {
        foreach (var o in Scenes.AllObjectsSnapshot())
        {
            if (o.Get<tx_LOC>() == null || o.Parent == null) continue;
            var p = o.Parent;
            if (!p.ActiveSelf) continue;
            p.SetActive(false);
            p.SetActive(true);
        }
    }
}
