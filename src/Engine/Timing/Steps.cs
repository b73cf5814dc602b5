namespace Engine;

/// <summary>
/// A timed sequence written as numbered steps, for one started many times a second (a weapon's shot): the steps are
/// one delegate held in a field, and where a run has got to lives in the engine's record of it, so starting it again
/// and again allocates nothing and runs that overlap keep apart.
/// <para>
/// <paramref name="step"/> says where this call begins (0 at the start); leave in it where the next call begins
/// (<c>switch (step++)</c> walks the steps in order) and return the wait until then, or <see cref="Wait.Done"/> to end.
/// </para>
/// </summary>
public delegate Wait Steps(ref int step);
