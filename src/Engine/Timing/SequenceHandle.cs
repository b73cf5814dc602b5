namespace Engine;

/// <summary>
/// What starting a timed sequence gives back: a way to ask after that one run and to stop it. The engine uses its
/// records again, so a handle carries the generation of the run it was given for; once that run has ended the
/// handle is stale, and nothing it does reaches a later sequence that took over the record.
/// </summary>
public readonly struct SequenceHandle
{
    readonly TimedSequence record;
    readonly int generation;

    internal SequenceHandle(TimedSequence record)
    {
        this.record = record;
        generation = record.Generation;
    }

    /// <summary>True while the run it was given for goes on; false for a sequence that never started.</summary>
    public bool Running => record != null && record.Generation == generation && !record.Finished;

    /// <summary>The run's name while it goes on, else null.</summary>
    public string Name => Running ? record.Name : null;

    /// <summary>Stops the run it was given for; after that run has ended, does nothing.</summary>
    public void Stop()
    {
        if (Running) record.Stop();
    }
}
