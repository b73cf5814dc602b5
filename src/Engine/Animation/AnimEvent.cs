namespace Engine;

/// <summary>A method called by name on the animated object when the playhead reaches <see cref="Time"/>.</summary>
public readonly record struct AnimEvent(float Time, string Method, string Arg);
