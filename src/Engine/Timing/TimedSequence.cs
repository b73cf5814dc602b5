/*
 * Drives an iterator as a cooperative task, using a stack whose top is the innermost running
 * iterator. Step advances that top until it yields a wait, then records the wait as a phase, an
 * earliest frame and either a time or a condition. ReadyAt tests that record; Step does not, so a
 * caller must ask ReadyAt first.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A running timed sequence: a C# iterator whose yields are waits. Nested iterators run as sub-steps.
/// </summary>
public sealed class TimedSequence
{
    internal enum Phase { Frame, EndOfFrame }

    public readonly string Name;
    public readonly Component Owner;
    readonly Stack<IEnumerator> stack = new();
    float resumeAt;
    bool scaledWait;
    /// <summary>
    /// While set, this alone decides readiness once phase and frame match; resumeAt is ignored.
    /// </summary>
    Func<bool> until;
    internal Phase phase = Phase.Frame;
    long readyFrame;

    public bool Finished { get; private set; }

    internal TimedSequence(Component owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Name = name;
        stack.Push(routine);
    }

    /// <summary>The iterator method's name, read from the compiler's name for its state machine.</summary>
    internal static string NameOf(IEnumerator routine)
    {
        // A type named "<Blink>d__3" gives a = 0 and b = 6, hence "Blink"; a hand-written iterator
        // class keeps its whole type name.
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
        // A resumeAt of float.MinValue passes at once, leaving phase and frame as the only gates.
        return (scaledWait ? Clock.Time : Clock.UnscaledTime) >= resumeAt - 1e-6f;
    }

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Step()
    {
        while (!Finished)
        {
            if (stack.Count == 0) { Stop(); return; }
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex) when (!Runtime.RethrowFaults)
            {
                Log.Info($"Sequence '{Name}' of {Owner}: {ex.GetType().Name}: {ex.Message}");
                Stop();
                return;
            }
            // The routine may have stopped its own sequence inside MoveNext; its yield must not
            // set up another wait.
            if (Finished) return;
            // The parent resumes within this same step, so finishing a nested iterator costs no
            // frame.
            if (!more) { stack.Pop(); continue; }
            var y = top.Current;
            until = null;
            switch (y)
            {
                case IEnumerator nested:
                    stack.Push(nested);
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
                    // No extra frame is added, so a yield made during the frame phase can resume
                    // later in that same frame.
                    readyFrame = Clock.Frame;
                    return;
                case Wait.UntilWait u:
                    until = u.Condition;
                    phase = Phase.Frame;
                    readyFrame = Clock.Frame + 1;
                    return;
                // Any unrecognised value, such as a yielded number, also lands here.
                default: // null or Wait.Frame: one frame
                    phase = Phase.Frame;
                    resumeAt = float.MinValue;
                    readyFrame = Clock.Frame + 1;
                    return;
            }
        }
    }
}
