namespace Kivo.Engine;

/// Keys the game and the UI read. Letters and digits are the keys, not the characters typed.
public enum Key
{
    None = 0,
    Escape, Enter, Backspace, Tab, Space, Delete,
    Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Minus, F11, LeftShift, RightShift,
    Count,
}

public static class KeyNames
{
    /// Parses a key name as the automation driver writes it (Enter, Escape, A, 1, Left, …); ordinal, case-insensitive for letters.
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1)
        {
            char ch = name[0];
            if (ch >= 'a' && ch <= 'z') { key = Key.A + (ch - 'a'); return true; }
            if (ch >= 'A' && ch <= 'Z') { key = Key.A + (ch - 'A'); return true; }
            if (ch >= '0' && ch <= '9') { key = Key.D0 + (ch - '0'); return true; }
            if (ch == '-') { key = Key.Minus; return true; }
        }
        switch (name)
        {
            case "Escape": case "Esc": key = Key.Escape; return true;
            case "Enter": case "Return": key = Key.Enter; return true;
            case "Backspace": key = Key.Backspace; return true;
            case "Tab": key = Key.Tab; return true;
            case "Space": key = Key.Space; return true;
            case "Delete": key = Key.Delete; return true;
            case "Left": key = Key.Left; return true;
            case "Right": key = Key.Right; return true;
            case "Up": key = Key.Up; return true;
            case "Down": key = Key.Down; return true;
            case "F11": key = Key.F11; return true;
        }
        return Enum.TryParse(name, false, out key) && key is > Key.None and < Key.Count;
    }
}
