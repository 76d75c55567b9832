/*
 * Translates MonoGame keys to engine key codes through a table built once at type initialization
 * and only read afterwards; InputPump's keyboard polling looks up each pressed key here and skips
 * those that yield null.
 */
using Microsoft.Xna.Framework.Input;

namespace Fleetyard.Engine.Host;

/// <summary>MonoGame keys to the engine's key codes.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<Keys, KeyCode> Map = Build();

    private static Dictionary<Keys, KeyCode> Build()
    {
        // Oem keys map to the unshifted character of a US layout, so OemPlus becomes Equals and
        // OemQuestion becomes Slash.
        var m = new Dictionary<Keys, KeyCode>
        {
            [Keys.Back] = KeyCode.Backspace, [Keys.Tab] = KeyCode.Tab, [Keys.Enter] = KeyCode.Return,
            [Keys.Escape] = KeyCode.Escape, [Keys.Space] = KeyCode.Space, [Keys.Delete] = KeyCode.Delete,
            [Keys.Insert] = KeyCode.Insert, [Keys.Home] = KeyCode.Home, [Keys.End] = KeyCode.End,
            [Keys.PageUp] = KeyCode.PageUp, [Keys.PageDown] = KeyCode.PageDown,
            [Keys.Up] = KeyCode.UpArrow, [Keys.Down] = KeyCode.DownArrow, [Keys.Left] = KeyCode.LeftArrow, [Keys.Right] = KeyCode.RightArrow,
            [Keys.Decimal] = KeyCode.KeypadPeriod, [Keys.Divide] = KeyCode.KeypadDivide, [Keys.Multiply] = KeyCode.KeypadMultiply,
            [Keys.Subtract] = KeyCode.KeypadMinus, [Keys.Add] = KeyCode.KeypadPlus,
            [Keys.LeftShift] = KeyCode.LeftShift, [Keys.RightShift] = KeyCode.RightShift,
            [Keys.LeftControl] = KeyCode.LeftControl, [Keys.RightControl] = KeyCode.RightControl,
            [Keys.LeftAlt] = KeyCode.LeftAlt, [Keys.RightAlt] = KeyCode.RightAlt, [Keys.CapsLock] = KeyCode.CapsLock,
            [Keys.OemMinus] = KeyCode.Minus, [Keys.OemPlus] = KeyCode.Equals, [Keys.OemOpenBrackets] = KeyCode.LeftBracket,
            [Keys.OemCloseBrackets] = KeyCode.RightBracket, [Keys.OemPipe] = KeyCode.Backslash, [Keys.OemSemicolon] = KeyCode.Semicolon,
            [Keys.OemQuotes] = KeyCode.Quote, [Keys.OemComma] = KeyCode.Comma, [Keys.OemPeriod] = KeyCode.Period,
            [Keys.OemQuestion] = KeyCode.Slash, [Keys.OemTilde] = KeyCode.BackQuote,
        };
        // The offsets rely on both enums numbering these runs consecutively: i = 3 pairs D3 with
        // Alpha3 and NumPad3 with Keypad3.
        for (int i = 0; i < 10; i++)
        {
            m[Keys.D0 + i] = KeyCode.Alpha0 + i;
            m[Keys.NumPad0 + i] = KeyCode.Keypad0 + i;
        }
        for (int i = 0; i < 26; i++) m[Keys.A + i] = KeyCode.A + i;
        // Ends at F12 (i = 11); higher function keys have no entry, so ToKeyCode returns null for
        // them.
        for (int i = 0; i < 12; i++) m[Keys.F1 + i] = KeyCode.F1 + i;
        return m;
    }

    /// <summary>
    /// Null rather than the enum's default value marks an unmapped key, so a caller can't mistake
    /// it for a real code.
    /// </summary>
    public static KeyCode? ToKeyCode(Keys k) => Map.TryGetValue(k, out var c) ? c : null;

    /// <summary>
    /// KeypadEnter is appended because no table entry yields it: Keys.Enter maps to Return, and
    /// PollKeys adds KeypadEnter itself.
    /// </summary>
    public static IEnumerable<KeyCode> All => Map.Values.Distinct().Append(KeyCode.KeypadEnter);
}
