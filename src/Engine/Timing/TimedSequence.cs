using System.Collections;

namespace Engine;

/// <summary>
/// A running timed sequence: a C# iterator whose yields are waits. Nested iterators run as sub-steps.
/// </summary>
public sealed class TimedSequence
{
    internal enum Phase { Frame, EndOfFrame }

    public readonly Component Owner;
    // the routine, and the iterators it nested, made only when it nests: most sequences never do, and starting one
    // should cost no more than its own object
    IEnumerator bottom;
    Stack<IEnumerator> above;
    readonly IEnumerator routine;
    string name;
    float resumeAt;
    bool scaledWait;
    Func<bool> until;
    internal Phase phase = Phase.Frame;
    long readyFrame;

    public bool Finished { get; private set; }

    internal TimedSequence(Component owner, IEnumerator routine, string name)
    {
        Owner = owner;
        this.name = name;
        this.routine = routine;
        bottom = routine;
    }

    /// <summary>The name it was started with, else the iterator method's (read when first asked).</summary>
    public string Name => name ??= NameOf(routine);

    /// <summary>The iterator method's name, read from the compiler's name for its state machine.</summary>
    internal static string NameOf(IEnumerator routine)
    {
        var n = routine.GetType().Name;
        int a = n.IndexOf('<'), b = n.IndexOf('>');
        return a >= 0 && b > a ? n.Substring(a + 1, b - a - 1) : n;
    }

    public void Stop()
    {
        if (Finished) return;
        Finished = true;
        Owner?.sequences.Remove(this);
    }

    internal bool ReadyAt(Phase p)
    {
        if (Finished || phase != p || Clock.Frame < readyFrame) return false;
        if (until != null) return until();
        return (scaledWait ? Clock.Time : Clock.UnscaledTime) >= resumeAt - 1e-6f;
    }

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Step()
    {
        while (!Finished)
        {
            bool nested = above != null && above.Count > 0;
            var top = nested ? above.Peek() : bottom;
            if (top == null) { Stop(); return; }
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex) when (!Runtime.RethrowFaults)
            {
                Log.Info($"Sequence '{Name}' of {Owner}: {ex.GetType().Name}: {ex.Message}");
                Stop();
                return;
            }
            if (Finished) return;
            if (!more)
            {
                if (nested) above.Pop(); else bottom = null;
                continue;
            }
            var y = top.Current;
            until = null;
            switch (y)
            {
                case IEnumerator inner:
                    (above ??= new Stack<IEnumerator>()).Push(inner);
                    continue;
                case Wait.SecondsWait s:
                    scaledWait = s.Scaled;
                    resumeAt = (s.Scaled ? Clock.Time : Clock.UnscaledTime) + s.Duration;
                    phase = Phase.Frame;
                    // a wait always lasts at least until the next frame
                    readyFrame = Clock.Frame + 1;
                    return;
                case Wait.EndOfFrameWait:
                    phase = Phase.EndOfFrame;
                    resumeAt = float.MinValue;
                    readyFrame = Clock.Frame;
                    return;
                case Wait.UntilWait u:
                    until = u.Condition;
                    phase = Phase.Frame;
                    readyFrame = Clock.Frame + 1;
                    return;
                default: // null or Wait.Frame: one frame
                    phase = Phase.Frame;
                    resumeAt = float.MinValue;
                    readyFrame = Clock.Frame + 1;
                    return;
            }
        }
    }
}
