using Engine;

namespace ArmoryArcade.Promo;

/// <summary>
/// Work the promotions do off the main loop (reading, decoding, encoding, writing files), with its result handed
/// back on the main loop, and only to a component that still lives in the same run.
/// </summary>
public static class PromoWork
{
    static int generation;
    static int inFlight;

    static PromoWork() => Runtime.Resetting += () => Interlocked.Increment(ref generation);

    /// <summary>Jobs whose result has not yet been posted to the main loop.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    public static void Run<T>(Component owner, Func<T> work, Action<T> done)
    {
        int gen = Volatile.Read(ref generation);
        Interlocked.Increment(ref inFlight);
        Task.Run(() =>
        {
            T value = default;
            Exception fault = null;
            try { value = work(); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { fault = ex; }
            MainLoopQueue.Post(() =>
            {
                if (gen != Volatile.Read(ref generation) || owner.IsDestroyed) return;
                if (fault != null) throw new InvalidOperationException($"promotion work failed: {fault.Message}", fault);
                done(value);
            });
            Interlocked.Decrement(ref inFlight);
        });
    }

    /// <summary>True when no download or promotion job is outstanding (tests wait on this).</summary>
    public static bool Idle => InFlight == 0 && WebRequests.InFlight == 0;
}
