/*
 * Translates raylib key codes to engine keys through one pair list, built once when the class is
 * first used. The list serves callers that walk the mapped keys, and a table derived from it,
 * indexed by raylib code, answers single lookups without a search.
 */
using Raylib_cs;
using Key = Kivo.Engine.Key;

namespace Kivo.Desktop;

/// Raylib keys as the engine's keys. Keypad digits, keypad Enter and keypad minus count as their main keys.
public static class KeyMap
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Pairs = BuildPairs();
    /// <summary>
    /// Must stay below Pairs: static fields initialise in textual order, and BuildLookup reads
    /// Pairs.
    /// </summary>
    private static readonly Key[] ByRaylib = BuildLookup();

    /// Every raylib key that maps to an engine key, with that key.
    public static ReadOnlySpan<(KeyboardKey Raylib, Key Engine)> All => Pairs;

    public static Key ToEngine(int raylibKey) =>
        raylibKey >= 0 && raylibKey < ByRaylib.Length ? ByRaylib[raylibKey] : Key.None;

    /// The digit typed by a keypad key, or '\0'.
    public static char KeypadDigit(int raylibKey) =>
        raylibKey >= (int)KeyboardKey.Kp0 && raylibKey <= (int)KeyboardKey.Kp9 ? (char)('0' + raylibKey - (int)KeyboardKey.Kp0) : '\0';

    private static (KeyboardKey, Key)[] BuildPairs()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Minus, Key.Minus),
            (KeyboardKey.KpSubtract, Key.Minus), (KeyboardKey.F11, Key.F11),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        };
        // Adding an offset relies on both enums numbering their letters consecutively, as the loop
        // below does for digits; with i = 3, Zero + 3 and Kp0 + 3 both give D0 + 3.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.D0 + i));
            list.Add((KeyboardKey.Kp0 + i, Key.D0 + i));
        }
        return list.ToArray();
    }

    private static Key[] BuildLookup()
    {
        int max = 0;
        foreach (var (r, _) in Pairs) max = Math.Max(max, (int)r);
        // One slot past the highest code, so that code is itself a valid index; slots without a
        // pair keep the enum's zero value.
        var table = new Key[max + 1];
        foreach (var (r, e) in Pairs) table[(int)r] = e;
        return table;
    }
}
