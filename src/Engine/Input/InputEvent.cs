using System.Numerics;

namespace Engine;

public enum InputEventKind { PointerDown, PointerMove, PointerUp, Back, Key, KeyUp }

/// <summary>One press, move, release or key tap, as the device or a script reported it.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId, Vector2 Position, string Key)
{
    /// <summary>The last frame begun before the event arrived: a panel shown after it never takes the press.</summary>
    public long Frame { get; init; }

    public bool IsPointer => Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp;

    public static InputEvent Down(int id, Vector2 pos) => new(InputEventKind.PointerDown, id, pos, null);
    public static InputEvent Move(int id, Vector2 pos) => new(InputEventKind.PointerMove, id, pos, null);
    public static InputEvent Up(int id, Vector2 pos) => new(InputEventKind.PointerUp, id, pos, null);
    public static InputEvent BackKey() => new(InputEventKind.Back, 0, default, null);
    public static InputEvent KeyPress(string name) => new(InputEventKind.Key, 0, default, name);
    public static InputEvent KeyRelease(string name) => new(InputEventKind.KeyUp, 0, default, name);
}
