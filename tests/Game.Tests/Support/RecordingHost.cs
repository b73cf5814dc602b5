/*
 * Stands in for the platform host in tests: operations land in Calls in order for later counting,
 * and the continue request gets an immediate answer through HostBridge.
 */
using ArmoryArcade.Platform;

namespace Game.Tests.Support;

/// <summary>A host that records every call and answers the loading screens as a phone would.</summary>
public sealed class RecordingHost : IHostActivity
{
    public readonly List<(string Op, string Arg)> Calls = new();
    public bool AnswerContinue = true;
    /// <summary>What "HasCameraaPremission" answers.</summary>
    public bool CameraPermission;
    public int Releases;

    public void Call(string operation, string argument)
    {
        Calls.Add((operation, argument));
        // Both loading objects are answered because the operation does not say which one asked.
        // Recording comes first, so calls set off by the answer land after it.
        if (operation == "prikaziContinue" && AnswerContinue)
        {
            HostBridge.Answer("LevelAsyncLoading", "nastaviContinueIzAS", "");
            HostBridge.Answer("LoadScene", "nastaviContinueIzAS", "");
        }
    }

    public bool CallBool(string operation)
    {
        Calls.Add((operation, ""));
        return operation == "HasCameraaPremission" && CameraPermission;
    }

    public void Release() => Releases++;

    public int Count(string op) => Calls.Count(c => c.Op == op);
    public bool Sent(string op, string arg) => Calls.Contains((op, arg));
    public void Clear() => Calls.Clear();
}
