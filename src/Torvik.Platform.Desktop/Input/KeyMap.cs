/*
 * Translates keys through a table filled once when the class is first used and only read
 * afterwards.
 */
using Torvik.Platform.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Torvik.Platform.Desktop.Input
{
    /// <summary>MonoGame's keys to ours; keys the game has no name for are left out.</summary>
    public static class KeyMap
    {
        private static readonly Dictionary<Keys, Key> Map = Build();

        /// <summary>
        /// A failed lookup leaves the default Key in the out variable, so null is returned instead
        /// of passing that off as a real key; InputReader skips nulls.
        /// </summary>
        public static Key? ToKey(Keys key) => Map.TryGetValue(key, out var ours) ? ours : null;

        private static Dictionary<Keys, Key> Build()
        {
            var map = new Dictionary<Keys, Key>();
            // The three loops need letters, digits and function keys to be consecutive in both
            // enums: i = 2 pairs Keys.C with Key.C. A member inserted inside a run of Key would
            // shift the pairs after it.
            for (var i = 0; i < 26; i++)
                map[Keys.A + i] = Key.A + i;
            for (var i = 0; i < 10; i++)
                map[Keys.D0 + i] = Key.Digit0 + i;
            for (var i = 0; i < 12; i++)
                map[Keys.F1 + i] = Key.F1 + i;
            map[Keys.Enter] = Key.Return;
            map[Keys.Escape] = Key.Escape;
            map[Keys.Space] = Key.Space;
            map[Keys.Tab] = Key.Tab;
            map[Keys.Back] = Key.Backspace;
            map[Keys.Delete] = Key.Delete;
            map[Keys.Home] = Key.Home;
            map[Keys.End] = Key.End;
            map[Keys.Left] = Key.Left;
            map[Keys.Right] = Key.Right;
            map[Keys.Up] = Key.Up;
            map[Keys.Down] = Key.Down;
            map[Keys.LeftShift] = Key.LeftShift;
            map[Keys.RightShift] = Key.RightShift;
            map[Keys.LeftControl] = Key.LeftControl;
            map[Keys.RightControl] = Key.RightControl;
            map[Keys.LeftAlt] = Key.LeftAlt;
            map[Keys.RightAlt] = Key.RightAlt;
            return map;
        }
    }
}
