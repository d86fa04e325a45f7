using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Guidance
{
    /// <summary>
    /// Watches a trigger area for a placed gadget. Placed gadgets have no bodies and bodiless colliders never meet,
    /// so the area is queried; gadgets come and go only by presses and releases while building, so it is queried in
    /// the frame of each press or release and the next (when removals have taken effect), and a still scene costs nothing.
    /// </summary>
    public sealed class AreaWatch
    {
        private const int FramesPerPointerChange = 2;

        private int looksLeft = FramesPerPointerChange;

        /// <summary>Whether to look this frame; call once per frame.</summary>
        public bool ShouldLook(GameEngine engine)
        {
            if (engine.Input.PrimaryWentDown || engine.Input.PrimaryWentUp)
                looksLeft = FramesPerPointerChange;
            if (looksLeft == 0)
                return false;
            looksLeft--;
            return true;
        }

        /// <summary>
        /// A collider in the area whose own object has the awaited gadget's name in its name; other watched spots that
        /// carry that name are not gadgets. A child collider of a gadget (a magnet's reach, two units round) is not the
        /// gadget: it would fill every spot near a magnet.
        /// </summary>
        public static Collider2D? Awaited(BoxCollider2D area, GameObject waitingFor)
        {
            var bounds = area.Bounds;
            foreach (var collider in PhysicsWorld.Of(area.Engine).OverlapBox(bounds.Center, bounds.Size, 0f, PhysicsWorld.AllLayers))
            {
                var carrier = collider.GameObject;
                if (carrier.GetComponent<Hint>() == null && carrier.GetComponent<TutorialDisabler>() == null
                    && carrier.Name.Contains(waitingFor.Name, StringComparison.Ordinal))
                    return collider;
            }
            return null;
        }
    }
}
