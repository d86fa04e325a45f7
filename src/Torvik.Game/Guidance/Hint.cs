using Torvik.Platform.Content;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Guidance
{
    /// <summary>
    /// A hint spot: a hidden ghost of the gadget that belongs here. It stops counting as useful while a placed copy
    /// of that gadget lies in its area, and then lets pointer hits pass through to the gadget.
    /// </summary>
    public sealed class Hint : Behaviour
    {
        public const int DefaultLayer = 0;

        private static readonly char[] Digits = "0123456789".ToCharArray();

        public bool Shown;
        public bool Useful = true;
        public GameObject? WaitingFor;

        private HintsManager? manager;
        private BoxCollider2D? area;
        private readonly AreaWatch watch = new();

        /// <summary>The text of the name from its first digit on; empty when the name holds no digit.</summary>
        public string SortKey
        {
            get
            {
                var first = Name.IndexOfAny(Digits);
                return first < 0 ? "" : Name[first..];
            }
        }

        public void Reveal()
        {
            Shown = true;
            if (GetComponent<SpriteRenderer>() is { } sprite)
                sprite.Enabled = true;
        }

        protected override void OnStart()
        {
            manager = FindFirst<HintsManager>();
            area = GetComponent<BoxCollider2D>();
        }

        protected override void OnFrame()
        {
            if (!watch.ShouldLook(Engine))
                return;
            var useful = area == null || WaitingFor == null || AreaWatch.Awaited(area, WaitingFor) == null;
            var layer = useful ? DefaultLayer : ProjectSettings.IgnoreRaycastLayer;
            if (useful == Useful && GameObject.Layer == layer)
                return;
            Useful = useful;
            GameObject.Layer = layer;
            manager?.UpdateButton();
        }
    }
}
