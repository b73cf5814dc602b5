/*
 * Tests how TextManager reads msgid and msgstr catalogues, looks up keys and refreshes labels.
 * Most tests put a catalogue in memory through TextResources and load it by name; one calls the
 * parser directly. A key with no usable translation is returned as it is, so an expected value
 * equal to the key means that nothing was found.
 */
using ArmoryArcade.Localization;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Localization;

public class CatalogueTests
{
    /// <summary>
    /// Fills a fresh dictionary, so the result does not depend on a language loaded earlier.
    /// </summary>
    static Dictionary<string, string> Parse(string text)
    {
        var t = new Dictionary<string, string>();
        TextManager.Parse(text, t);
        return t;
    }

    /// <summary>
    /// An empty line is what stores an entry, so the number of line ends after msgstr decides the
    /// result: none stores nothing, one empty line stores the text, and further ones change it.
    /// </summary>
    [Theory]
    [InlineData("msgid \"PLAY\"\nmsgstr \"IGRA\"\n\n", "PLAY", "IGRA")]
    [InlineData("msgid \"PLAY\"\r\nmsgstr \"IGRA\"\r\n\r\n", "PLAY", "IGRA")]
    [InlineData("msgid \"PLAY\"\rmsgstr \"IGRA\"\r\r", "PLAY", "IGRA")]
    [InlineData("msgid \"PLAY\"\nmsgstr \"IGRA\"\n\n", "play", "play")]          // lookups are case-sensitive
    [InlineData("msgid \"PLAY\"\nmsgstr \"IGRA\"", "PLAY", "PLAY")]               // no separating line: never stored
    [InlineData("msgid \"PLAY\"\nmsgstr \"\"\n\n", "PLAY", "PLAY")]               // empty translation shows the key
    [InlineData("msgid \"PLAY\"\nmsgstr \"IGRA\"\n\n\n", "PLAY", "PLAY")]         // a second empty line empties it
    [InlineData("msgid \"PLAY\"\nmsgstr \"IGRA\"\n\n\n\n", "PLAY", "\n")]         // a third makes it a line feed
    [InlineData("msgid \"A\"\nmsgstr \"1\"\n\nmsgid \"A\"\nmsgstr \"2\"\n\n", "A", "1")] // a duplicate keeps the first
    [InlineData("msgid \"Q\"\nmsgstr \"say \\\"hi\\\"\\n\"\n\n", "Q", "say \\\"hi\\\"\\n")] // no unescaping
    public void Lookups(string catalogue, string key, string expected)
    {
        TestApp.Boot(scene: "loadingScene");
        TextResources.AddInMemory("Languages/test", catalogue);
        Assert.True(TextManager.LoadLanguage("test"));
        Assert.Equal(expected, TextManager.GetText(key));
    }

    [Fact]
    public void MalformedAndStrayLinesAreTakenWithoutLoss()
    {
        // The msgid lacks its closing quote and still gives the key OPEN; the stray line adds no
        // entry.
        var t = Parse("stray line\nmsgid \"OPEN\nmsgstr \"OTVORI\"\n\n");
        Assert.Equal("OTVORI", t["OPEN"]);
        Assert.Single(t);
    }

    [Fact]
    public void AMissingCatalogueKeepsTheTableAndAbsentNameDropsIt()
    {
        TestApp.Boot(scene: "loadingScene");
        TextResources.AddInMemory("Languages/one", "msgid \"YES\"\nmsgstr \"DA\"\n\n");
        Assert.True(TextManager.LoadLanguage("one"));
        // An unknown name fails and leaves the loaded table in use, whereas null also returns
        // false but empties it.
        Assert.False(TextManager.LoadLanguage("nope"));
        Assert.Equal("DA", TextManager.GetText("YES"));
        Assert.False(TextManager.LoadLanguage(null));
        Assert.Equal("YES", TextManager.GetText("YES"));
        Assert.Null(TextManager.GetText(null));
        Assert.NotNull(SceneObject.Find("_LNG"));
    }

    [Fact]
    public void LabelsUpperCaseTheirKeyAndRefreshOnLoad()
    {
        TestApp.Boot(scene: "loadingScene");
        // the first screen loads the shipped catalogue; without one a label shows its upper-cased key
        TextManager.LoadLanguage(null);
        var parent = new SceneObject("labelParent");
        var label = new SceneObject("label", parent);
        label.Add<UiRect>();
        var text = label.Add<UiText>();
        // The text is set in mixed case but looked up in upper case, so the catalogue below needs
        // an upper-case key.
        label.Add<tx_LOC>(l => l.STRING = "Hold the line");
        Assert.Equal("HOLD THE LINE", text.Text);
        TextResources.AddInMemory("Languages/sr", "msgid \"HOLD THE LINE\"\nmsgstr \"Drzi liniju\"\n\n");
        TextManager.LoadLanguage("sr");
        // The label made before the load changes by itself, and the translation keeps its own
        // case.
        Assert.Equal("Drzi liniju", text.Text);
    }

    [Fact]
    public void TheShippedEnglishCatalogueLoads()
    {
        TestApp.Boot(scene: "loadingScene");
        Assert.True(TextManager.LoadLanguage("local_en"));
        // The value differs from its key in case, so it can only come from the catalogue and not
        // from the fallback.
        Assert.Equal("Continue", TextManager.GetText("CONTINUE"));
    }
}
