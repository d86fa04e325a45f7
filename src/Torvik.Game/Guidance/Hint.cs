using System.Numerics;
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

        public bool Shown;
        public bool Useful = true;
        public GameObject? WaitingFor;

        /// <summary>Frames a press or release is looked at for: the one it lands in, and the next, after removals took effect.</summary>
        private const int FramesPerPointerChange = 2;

        private HintsManager? manager;
        private BoxCollider2D? area;
        private int looksLeft = FramesPerPointerChange;

        /// <summary>The text of the name from its first digit on; empty when the name holds no digit.</summary>
        public string SortKey
        {
            get
            {
                var first = Name.IndexOfAny("0123456789".ToCharArray());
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

        // Placed gadgets have no bodies, and bodiless colliders never meet, so the hint looks at its area itself.
        // Gadgets come and go only by presses and releases while building, so a still scene costs no queries.
        protected override void OnFrame()
        {
            if (Input.PrimaryWentDown || Input.PrimaryWentUp)
                looksLeft = FramesPerPointerChange;
            if (looksLeft == 0)
                return;
            looksLeft--;
            var useful = !AwaitedGadgetInArea();
            var layer = useful ? DefaultLayer : ProjectSettings.IgnoreRaycastLayer;
            if (useful == Useful && GameObject.Layer == layer)
                return;
            Useful = useful;
            GameObject.Layer = layer;
            manager?.UpdateButton();
        }

        private bool AwaitedGadgetInArea()
        {
            if (area == null || WaitingFor == null)
                return false;
            var bounds = area.Bounds;
            return PhysicsWorld.Of(Engine).OverlapBox(bounds.Center, bounds.Size, 0f, PhysicsWorld.AllLayers)
                .Select(c => c.AttachedRigidbody?.GameObject ?? c.GameObject)
                .Any(o => o.GetComponent<Hint>() == null && o.Name.Contains(WaitingFor.Name, StringComparison.Ordinal));
        }
    }
}
