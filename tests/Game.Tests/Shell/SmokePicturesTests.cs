using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Shell;

/// <summary>
/// Checks the screenshots of a window run (CI's smoke run sets ARMORY_SMOKE_DIR): each decodes and is not blank.
/// Without that folder there is nothing to look at, and the test says so as a skip.
/// </summary>
public class SmokePicturesTests
{
    [FactWithEnvironment("ARMORY_SMOKE_DIR", "only CI's window smoke run (.ci/run) makes screenshots to check")]
    public void ScreenshotsOfTheWindowRunAreNotBlank()
    {
        var dir = Environment.GetEnvironmentVariable("ARMORY_SMOKE_DIR");
        var files = Directory.GetFiles(dir, "*.png");
        Assert.NotEmpty(files);
        foreach (var f in files)
        {
            var tex = Png.Decode(File.ReadAllBytes(f));
            Assert.True(tex != null, $"{f} does not decode");
            var seen = new HashSet<uint>();
            for (int y = 0; y < tex.Height; y += 7)
                for (int x = 0; x < tex.Width; x += 7)
                    seen.Add(tex.GetPixel(x, y).ToRgba8() & 0xF0F0F0F0);
            Assert.True(seen.Count > 20, $"{Path.GetFileName(f)} looks blank ({seen.Count} colours)");
        }
    }
}
