using System.Collections;

namespace Engine;

/// <summary>
/// The engine's record of a running timed sequence: a C# iterator whose yields are waits (nested iterators run as
/// sub-steps), or <see cref="Steps"/>. A record is used again once its sequence has ended and left the frame's list,
/// so starting a sequence allocates no record; each use has a generation of its own, and a
/// <see cref="SequenceHandle"/> acts only on the use it was given for.
/// </summary>
internal sealed class TimedSequence
{
    internal enum Phase { Frame, EndOfFrame }

    static readonly Stack<TimedSequence> spare = new();
    static readonly Dictionary<Type, string> iteratorNames = new();

    IEnumerator routine;
    Steps steps;
    int step;
    // the iterators the routine nested, innermost on top
    readonly Stack<IEnumerator> above = new();
    string name;
    float resumeAt;
    bool scaledWait;
    Func<bool> until;
    internal Phase phase;
    long readyFrame;

    internal Component Owner { get; private set; }
    internal int Generation { get; private set; }
    internal bool Finished { get; private set; }

    TimedSequence() { }

    internal static TimedSequence Rent(Component owner, IEnumerator routine, Steps steps, string name)
    {
        var s = spare.Count > 0 ? spare.Pop() : new TimedSequence();
        s.Owner = owner; s.routine = routine; s.steps = steps; s.step = 0; s.name = name;
        s.Finished = false; s.phase = Phase.Frame; s.until = null; s.resumeAt = float.MinValue; s.readyFrame = 0;
        return s;
    }

    /// <summary>Takes back a record whose sequence has finished and left every list; handles to that use go stale.</summary>
    internal void Release()
    {
        Retire();
        spare.Push(this);
    }

    /// <summary>Ends this use for good and lets go of what it held, without keeping the record for another.</summary>
    internal void Retire()
    {
        Finished = true;
        Generation++;
        Owner = null; routine = null; steps = null; name = null; until = null;
        above.Clear();
    }

    /// <summary>The engine starts afresh: records still held by a sequence in flight are never handed out again.</summary>
    internal static void ClearSpare() => spare.Clear();

    /// <summary>The name it was started with, else the iterator method's or the steps' method's.</summary>
    internal string Name => name ??= routine != null ? NameOf(routine) : steps?.Method.Name;

    /// <summary>The iterator method's name, read from the compiler's name for its state machine once per type.</summary>
    internal static string NameOf(IEnumerator routine)
    {
        var t = routine.GetType();
        lock (iteratorNames)
        {
            if (iteratorNames.TryGetValue(t, out var n)) return n;
            n = t.Name;
            int a = n.IndexOf('<'), b = n.IndexOf('>');
            if (a >= 0 && b > a) n = n.Substring(a + 1, b - a - 1);
            iteratorNames[t] = n;
            return n;
        }
    }

    internal void Stop()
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
            bool nested = above.Count > 0;
            object y;
            try
            {
                if (steps != null) y = steps(ref step);
                else
                {
                    var top = nested ? above.Peek() : routine;
                    if (top == null) { Stop(); return; }
                    y = top.MoveNext() ? top.Current : Wait.Done;
                }
            }
            catch (Exception ex) when (!Runtime.RethrowFaults)
            {
                Log.Info($"Sequence '{Name}' of {Owner}: {ex.GetType().Name}: {ex.Message}");
                Stop();
                return;
            }
            if (Finished) return;
            until = null;
            switch (y)
            {
                case Wait.DoneWait:
                    // the routine that said so ends; a nested one hands back to the one that nested it
                    if (steps != null || !nested) { Stop(); return; }
                    above.Pop();
                    continue;
                case IEnumerator inner:
                    above.Push(inner);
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
