using System.Text.Json.Serialization;

namespace ArmoryArcade.Platform;

/// <summary>One line of the host log: a call from the game, or an answer the host sent.</summary>
public sealed class HostLogEntry
{
    /// <summary>Real seconds since the engine started.</summary>
    [JsonPropertyName("t")] public double T { get; init; }
    /// <summary>"call" or "answer".</summary>
    [JsonPropertyName("kind")] public string Kind { get; init; }
    /// <summary>The operation called, or the answer's method.</summary>
    [JsonPropertyName("op")] public string Op { get; init; }
    [JsonPropertyName("arg")] public string Arg { get; init; }
    /// <summary>For answers: the objects it reached, comma-separated (empty when none was active).</summary>
    [JsonPropertyName("to")] public string To { get; init; }
    /// <summary>For yes/no calls: what the host answered.</summary>
    [JsonPropertyName("result")] public bool? Result { get; init; }

    public override string ToString() =>
        Kind == "answer" ? $"{Op}({Arg}) -> {(To == "" ? "nobody" : To)}"
        : Result != null ? $"{Op} = {Result}" : Arg == "" ? Op : $"{Op}({Arg})";
}
