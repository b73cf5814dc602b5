using ArmoryArcade.Cli;
using ArmoryArcade.Platform;
using ArmoryArcade.SceneData;
using Engine;

namespace ArmoryArcade;

/// <summary>Starts the app on a backend: statics, engine, settings, scenes, host, and the launch scene.</summary>
public static class App
{
    /// <summary>The scene the app launches into.</summary>
    public const string LaunchScene = "loadingScene";

    public static void Boot(IBackend backend, Options options, bool rethrowFaults = false)
    {
        Runtime.Boot(backend, rethrowFaults);
        GameRandom.Seed(options.Seed);
        TextResources.Register(typeof(App).Assembly);
        if (options.DataDir != null) DataFolder.Use(options.DataDir);
        if (options.DataDir == null && rethrowFaults) PreferenceStore.OpenInMemory();
        else PreferenceStore.Open(DataFolder.Path);
        Features.RegisterAll();
        // tests that name no data folder fetch nothing unless they point at a server of their own
        Promo.PromoSettings.Configure(options.PromoServer ?? (options.DataDir == null && rethrowFaults ? Promo.PromoSettings.Off : null), DataFolder.Path);
        if (options.NoHost) HostBridge.Host = null;
        else DesktopHost.Install(new DesktopHostOptions
        {
            VideosAvailable = options.HostVideos ?? true,
            NextVideoWatched = options.HostWatch ?? true,
            CameraPermission = options.HostPermission,
            Fast = options.HostFast,
            NativeAdsAvailable = options.HostNative ?? true,
            DataFolder = DataFolder.Path,
        });
        var first = options.Scene ?? LaunchScene;
        if (!Engine.Scenes.Exists(first))
        {
            Log.Info($"No scene named '{Log.Escape(first)}'; starting at {LaunchScene}");
            first = LaunchScene;
        }
        Engine.Scenes.LoadNow(first);
    }
}

/// <summary>The app's random numbers; a seed from the command line makes a run repeatable.</summary>
public static class GameRandom
{
    static Random random = new();
    public static void Seed(int? seed) => random = seed is int s ? new Random(s) : new Random();
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
    public static int Range(int min, int maxExclusive) => random.Next(min, maxExclusive);
}
