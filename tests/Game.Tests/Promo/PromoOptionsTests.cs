/*
 * Checks how the command line and a settings file choose the promotion server. Options.Parse
 * returns null and an error text for bad input; PromoSettings.Configure takes the option's value
 * and a folder, and falls back to the settings file there when the value is null.
 */
using ArmoryArcade.Cli;
using ArmoryArcade.Promo;
using Engine;
using Xunit;

namespace Game.Tests.Promo;

public sealed class PromoOptionsTests
{
    /// <summary>
    /// Each row pairs arguments with the option name that the error must mention. Ports must fit 1
    /// to 65535, so 0 and 70000 fall just outside and well outside; "--serve-promo" fails here for
    /// want of a value.
    /// </summary>
    public static TheoryData<string[], string> Bad => new()
    {
        { new[] { "--promo-server", "file:///etc" }, "--promo-server" },
        { new[] { "--promo-server", "http://127.0.0.1:9/x?y=1" }, "--promo-server" },
        { new[] { "--port", "0" }, "--port" },
        { new[] { "--port", "70000" }, "--port" },
        { new[] { "--host-native", "maybe" }, "--host-native" },
        { new[] { "--serve-promo" }, "--serve-promo" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void Bad_promotion_options_are_refused_with_one_line(string[] args, string names)
    {
        Assert.Null(Options.Parse(args, out var error));
        Assert.Contains(names, error);
    }

    [Fact]
    public void Good_promotion_options_are_taken()
    {
        var o = Options.Parse(new[] { "--promo-server", "off", "--host-native", "no", "--serve-promo", "/tmp", "--port", "8080" }, out var error);
        Assert.Null(error);
        Assert.Equal(PromoSettings.Off, o.PromoServer);
        Assert.False(o.HostNative);
        Assert.Equal(8080, o.Port);
    }

    [Fact]
    public void Off_means_no_server_and_a_settings_file_names_one()
    {
        Runtime.Boot(new HeadlessBackend());
        var dir = Path.Combine(Path.GetTempPath(), "armory-tests", "promo-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            PromoSettings.Configure(PromoSettings.Off, dir);
            Assert.Null(PromoSettings.ServerBase);
            File.WriteAllText(Path.Combine(dir, PromoSettings.FileName), "{ \"server\": \"http://127.0.0.1:9/promo/\" }");
            PromoSettings.Configure(null, dir);
            // The trailing slash is cut, so callers can append "/" and a path without doubling it.
            Assert.Equal("http://127.0.0.1:9/promo", PromoSettings.ServerBase);
            File.WriteAllText(Path.Combine(dir, PromoSettings.FileName), "{ \"server\": \"javascript:alert(1)\" }");
            PromoSettings.Configure(null, dir);
            // An address with another scheme gives null and does not keep the one from the
            // previous Configure call.
            Assert.Null(PromoSettings.ServerBase);
        }
        finally { Directory.Delete(dir, true); Runtime.Boot(new HeadlessBackend()); }
    }
}
