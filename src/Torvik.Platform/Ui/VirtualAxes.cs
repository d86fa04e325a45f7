using Torvik.Platform.Engine;
using Torvik.Platform.Input;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// Named input axes from -1 to 1 that on-screen sticks and the keyboard feed: "Horizontal" (left and right
    /// arrows) and "Vertical" (down and up arrows). Each source adds its value; the sum is clamped.
    /// </summary>
    public sealed class VirtualAxes : IEngineSystem
    {
        public const string Horizontal = "Horizontal";
        public const string Vertical = "Vertical";

        private readonly GameEngine engine;
        private readonly Dictionary<string, Dictionary<object, float>> sources = new(StringComparer.Ordinal);

        public VirtualAxes(GameEngine engine) => this.engine = engine;

        public static VirtualAxes Of(GameEngine engine) =>
            engine.GetSystem<VirtualAxes>() ?? throw new InvalidOperationException("the engine has no VirtualAxes system");

        /// <summary>The axis now: keyboard and every source added up, within -1 to 1. Unknown names read 0.</summary>
        public float GetAxis(string name)
        {
            var sum = Keyboard(name);
            if (sources.TryGetValue(name, out var values))
                sum += values.Values.Sum();
            return Math.Clamp(sum, -1f, 1f);
        }

        /// <summary>Sets what one source (a stick) contributes to an axis until it sets another value or is released.</summary>
        public void Set(object source, string name, float value)
        {
            if (!sources.TryGetValue(name, out var values))
                sources[name] = values = new Dictionary<object, float>(ReferenceEqualityComparer.Instance);
            values[source] = Math.Clamp(value, -1f, 1f);
        }

        /// <summary>Drops everything a source contributes.</summary>
        public void Release(object source)
        {
            foreach (var values in sources.Values)
                values.Remove(source);
        }

        private float Keyboard(string name)
        {
            var input = engine.Input;
            return name switch
            {
                Horizontal => Pair(input.IsKeyHeld(Key.Right), input.IsKeyHeld(Key.Left)),
                Vertical => Pair(input.IsKeyHeld(Key.Up), input.IsKeyHeld(Key.Down)),
                _ => 0f,
            };
        }

        private static float Pair(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
    }
}
