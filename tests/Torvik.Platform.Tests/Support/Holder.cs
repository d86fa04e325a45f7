/*
 * Gives tests a component whose fields span plain values, object references, lists, nested data
 * and events, with methods that leave a visible trace when called.
 */
using Torvik.Platform.Content;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Tests.Support
{
    public enum Flavour
    {
        PLAIN,
        SPICY,
    }

    public sealed class Slot
    {
        public string caption = "";

        public GameObject? target;
    }

    /// <summary>A component with a field of every kind the loader and the copier must handle.</summary>
    public sealed class Holder : Behaviour
    {
        public int count;
        [Range(-1, 10)]
        public int limit;
        public float speed;
        public bool flag;
        public string text = "";
        public Flavour flavour;
        public System.Numerics.Vector2 offset;
        public Color tint = Color.White;
        public GameObject? other;
        public Recorder? recorder;
        public GameObject? template;
        public GameObject[] items = [];
        public List<int> numbers = [];
        public List<Slot> slots = [];
        public GameEvent onPoke = new();
        public GameEvent<bool> onSwitch = new();

        /// <summary>
        /// A private field that can be loaded under the name "secret", which differs from its own;
        /// Hidden lets tests read the result.
        /// </summary>
        [Loadable("secret")]
        private int hidden;

        public int runtimeOnly;

        public int Hidden => hidden;

        /// <summary>
        /// Poke adds 1 and PokeBy its amount, so one Poke and a PokeBy of 5 give 6.
        /// </summary>
        public int pokes;

        /// <summary>
        /// Keeps only the latest value passed to Switch; false may also mean it was not called.
        /// </summary>
        public bool lastSwitch;

        public void Poke() => pokes++;

        public void PokeBy(int amount) => pokes += amount;

        public void Switch(bool value) => lastSwitch = value;
    }
}
