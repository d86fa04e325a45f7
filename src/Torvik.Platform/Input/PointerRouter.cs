/*
 * Turns one frame's primary-button state into handler calls on the object under the pointer. Route
 * picks a target on the press and keeps it, so later drags and the release go to that same object
 * even after the pointer has left it. Blockers are consulted only for a press, so a drag already
 * under way continues over them.
 */
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Input
{
    /// <summary>Delivers presses, drags and releases of the primary button to the world object picked under the pointer.</summary>
    public sealed class PointerRouter
    {
        private readonly List<IPointerBlocker> blockers = [];
        private readonly ComponentLifecycle lifecycle;
        private GameObject? pressed;

        internal PointerRouter(ComponentLifecycle lifecycle) => this.lifecycle = lifecycle;

        public IPointerPicker? Picker { get; set; }

        public void AddBlocker(IPointerBlocker blocker) => blockers.Add(blocker);

        public void RemoveBlocker(IPointerBlocker blocker) => blockers.Remove(blocker);

        /// <summary>The object the held button went down on, if any.</summary>
        public GameObject? Pressed => pressed;

        public bool IsBlocked(System.Numerics.Vector2 screenPoint)
        {
            foreach (var blocker in blockers)
            {
                if (blocker.Blocks(screenPoint))
                    return true;
            }
            return false;
        }

        internal void Route(InputState input)
        {
            // A destroyed target is dropped first, so neither a drag nor a release reaches it.
            if (pressed is { IsDestroyed: true })
                pressed = null;
            if (input.PrimaryWentDown && Picker != null && !IsBlocked(input.PointerPosition))
            {
                // A pick that finds nothing stores null, which also replaces any earlier target.
                pressed = Picker.Pick(input.PointerPosition);
                Deliver<IPointerPressHandler>(pressed, h => h.OnPointerPressed());
            }
            else if (input.PrimaryHeld && pressed != null)
            {
                Deliver<IPointerDragHandler>(pressed, h => h.OnPointerDragged());
            }
            // Not an else branch: a press and a release in the same frame deliver both calls,
            // press first.
            if (input.PrimaryWentUp && pressed != null)
            {
                // Cleared before the handlers run, so Pressed already reads null inside
                // OnPointerReleased.
                var released = pressed;
                pressed = null;
                Deliver<IPointerReleaseHandler>(released, h => h.OnPointerReleased());
            }
        }

        private void Deliver<T>(GameObject? target, Action<T> call) where T : class
        {
            if (target == null)
                return;
            // Iterates over a copy because a handler may add or remove components; the enabled
            // test comes right before each call, so a component disabled by an earlier handler is
            // skipped.
            foreach (var component in target.Components.ToArray())
            {
                if (component is T handler && component.IsActiveAndEnabled)
                    lifecycle.Call(component, typeof(T).Name, () => call(handler));
            }
        }
    }
}
