/*
 * Post collects actions under the lock; Run swaps the two lists and calls the batch in posting
 * order outside it, so an action posted meanwhile waits for the next Run.
 */
namespace Engine;

/// <summary>Work handed to the main loop from other threads (host answers, finished downloads).</summary>
public static class MainLoopQueue
{
    static readonly object Gate = new();
    static List<Action> pending = new();
    static List<Action> running = new();

    public static void Post(Action a)
    {
        lock (Gate) pending.Add(a);
    }

    internal static void Run()
    {
        lock (Gate) { (pending, running) = (running, pending); }
        foreach (var a in running)
        {
            try { a(); }
            catch (Exception ex) when (!Runtime.RethrowFaults) { Log.Info($"Main-loop task failed: {ex.GetType().Name}: {ex.Message}"); }
        }
        // The next swap makes this list the pending one, so leftovers would run twice.
        running.Clear();
    }

    internal static void Reset() { lock (Gate) { pending.Clear(); running.Clear(); } }
}
