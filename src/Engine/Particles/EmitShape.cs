namespace Engine;

/// <summary>Where particles are born: at the emitter's point, or anywhere in a box around it.</summary>
public enum EmitShape { Point, Box }
