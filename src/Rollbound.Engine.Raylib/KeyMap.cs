/*
 * Pairs engine keys with raylib keys in one flat table, which Build fills once when the type is
 * initialised and which is only read after that.
 */
using Rollbound.Engine.Input;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Rollbound.Engine.Raylib;

/// <summary>The raylib key behind each key the engine knows.</summary>
internal static class KeyMap
{
    /// <summary>An array, so the input's per-frame loops over it box no enumerator.</summary>
    public static readonly (Key key, KeyboardKey raylib)[] pairs = Build().ToArray();

    private static List<(Key, KeyboardKey)> Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding i to the first key of a run needs both enums to number that run consecutively and
        // in the same order: here i = 25 must land on Z in each.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // Key.Enter is paired twice, with the main and the keypad key, so a lookup keyed by engine
        // key alone would lose one.
        list.AddRange(
        [
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Enter, KeyboardKey.KpEnter), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return list;
    }
}
