using Xunit;

namespace Game.Tests.Support;

/// <summary>
/// A fact that needs an environment variable (a folder another run filled, say): without it the test is reported
/// as skipped, with the reason, instead of passing without having checked anything.
/// </summary>
public sealed class FactWithEnvironmentAttribute : FactAttribute
{
    public FactWithEnvironmentAttribute(string variable, string why)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable))) Skip = $"{variable} is not set: {why}";
    }
}
