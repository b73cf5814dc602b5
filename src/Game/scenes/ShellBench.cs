using System.Globalization;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.SceneData;

/// <summary>The start-up screens and the title as bench cases, each on a preference store of its own.</summary>
public static class ShellBench
{
    public static void Register()
    {
        BenchCases.Add(new BenchCase { Name = LoadingScene.Name, Setup = () => Open(LoadingScene.Name) });
        BenchCases.Add(new BenchCase { Name = StartScene.Name, Setup = () => Open(StartScene.Name) });
        BenchCases.Add(new BenchCase { Name = "title", Setup = Title, ReportMemory = true });
    }

    // the bench never writes the player's settings
    static void Open(string scene)
    {
        PreferenceStore.OpenInMemory();
        Scenes.LoadNow(scene);
    }

    /// <summary>The title as it opens on a day whose weapon was already granted, so no daily panel covers it.</summary>
    static void Title()
    {
        PreferenceStore.OpenInMemory();
        PreferenceStore.SetInt("redniDan", 1);
        PreferenceStore.SetString("LastPlayDate", Gallery.WallClock.Now().ToString("o", CultureInfo.InvariantCulture));
        Scenes.LoadNow(MainScene.Name);
    }
}
