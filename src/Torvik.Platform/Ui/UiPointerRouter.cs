/*
 * Runs once per frame, called by UiSystem after layout, and works from one raycast at the current
 * pointer position. From the element hit, Route updates hover first, then handles press, drag and
 * release in that order, so a press and release within one frame still make a click. The pressed
 * and dragged objects are chosen at the press and kept until the release, wherever the pointer
 * goes meanwhile. Handlers are found by walking up the parents and called through the engine's
 * lifecycle.
 */
using System.Numerics;
using Torvik.Platform.Engine;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Scenes;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// Turns the primary pointer into UI events. An event goes to the first object, from the element hit up through
    /// its parents, with an enabled handler for it. A click needs the press and the release on the same handler and
    /// no drag in between; a drag that starts on something other than the pressed control cancels its press.
    /// </summary>
    internal sealed class UiPointerRouter
    {
        /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
        public const float DragThreshold = 10f;

        private readonly UiSystem ui;
        private readonly GameEngine engine;
        /// <summary>
        /// One instance is refilled for every event, so a handler that keeps it will see later
        /// values.
        /// </summary>
        private readonly PointerEventData pointer = new();
        private List<GameObject> hoverChain = [];
        private List<GameObject> nextHoverChain = [];
        private GameObject? pressed;
        private GameObject? dragged;
        private bool clickAllowed;
        private Vector2 lastPosition;

        public UiPointerRouter(UiSystem ui, GameEngine engine)
        {
            this.ui = ui;
            this.engine = engine;
        }

        public Graphic? Hovered { get; private set; }

        public void Route(InputState input)
        {
            pointer.Position = input.PointerPosition;
            // The last position starts at zero, so the first frame's delta equals the position
            // itself.
            pointer.Delta = input.PointerPosition - lastPosition;
            lastPosition = input.PointerPosition;
            Hovered = ui.Raycast(input.PointerPosition);
            var over = Hovered?.GameObject;
            UpdateHover(over);
            if (input.PrimaryWentDown)
                Press(over);
            // The frame of the press is left out, so movement made before the press is not
            // reported as dragging.
            if (input.PrimaryHeld && !input.PrimaryWentDown)
                Drag();
            if (input.PrimaryWentUp)
                Release(over);
        }

        /// <summary>Lets go of objects of a scene that is going away.</summary>
        public void Forget(Scene scene)
        {
            // Objects of the scene are dropped without an exit, up or end-drag event.
            hoverChain = hoverChain.Where(o => o.Scene != scene).ToList();
            if (pressed?.Scene == scene)
                pressed = null;
            if (dragged?.Scene == scene)
                dragged = null;
        }

        private void Press(GameObject? over)
        {
            pointer.PressPosition = pointer.Position;
            pointer.IsDragging = false;
            // A press with no enabled Selectable at or above the element, or on nothing at all,
            // clears the selection.
            if (HandlerOf<Selectable>(over) == null)
                ui.Select(null);
            // Without a pointer-down handler, the nearest click handler counts as pressed, so it
            // can still be clicked. When a child handles only the down event and its parent only
            // the click, the child is pressed and Release finds no match, so no click follows.
            pressed = Send<IPointerDownHandler>(over, h => h.OnPointerDown(pointer)) ?? HandlerOf<IPointerClickHandler>(over);
            clickAllowed = true;
            dragged = HandlerOf<IDragHandler>(over);
        }

        private void Drag()
        {
            if (Alive(dragged) is not { } target)
                return;
            // Measured from the press, not from the last frame: a press at (100, 100) and a
            // pointer at (106, 108) are exactly 10 apart, which begins the drag. The same frame
            // then also sends its first OnDrag if the pointer moved.
            if (!pointer.IsDragging && Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold)
            {
                pointer.IsDragging = true;
                Deliver<IBeginDragHandler>(target, h => h.OnBeginDrag(pointer));
                // An object that is both pressed and dragged keeps its press and gets its
                // pointer-up at the release, but no click.
                if (pressed != target)
                {
                    Deliver<IPointerUpHandler>(Alive(pressed), h => h.OnPointerUp(pointer));
                    pressed = null;
                    clickAllowed = false;
                }
            }
            if (pointer.IsDragging && pointer.Delta != Vector2.Zero)
                Deliver<IDragHandler>(target, h => h.OnDrag(pointer));
        }

        private void Release(GameObject? over)
        {
            var target = Alive(pressed);
            Deliver<IPointerUpHandler>(target, h => h.OnPointerUp(pointer));
            // The click handler is looked up again under the pointer, so releasing elsewhere gives
            // only the pointer-up. IsDragging must still hold the drag's state here and is cleared
            // last.
            if (target != null && clickAllowed && !pointer.IsDragging && HandlerOf<IPointerClickHandler>(over) == target)
                Deliver<IPointerClickHandler>(target, h => h.OnPointerClick(pointer));
            if (pointer.IsDragging && Alive(dragged) is { } drag)
                Deliver<IEndDragHandler>(drag, h => h.OnEndDrag(pointer));
            pressed = null;
            dragged = null;
            pointer.IsDragging = false;
        }

        /// <summary>
        /// Compares the old and new chains from element to root and tells only the objects that
        /// differ. Moving from child B to child C of the same parent A sends exit to B, then enter
        /// to C, and nothing to A. Exits run from the element upwards, enters from the root down.
        /// </summary>
        private void UpdateHover(GameObject? over)
        {
            // Two lists take turns, so hovering still makes none.
            var chain = nextHoverChain;
            chain.Clear();
            for (var t = over?.Transform; t != null; t = t.Parent)
                chain.Add(t.GameObject);
            foreach (var left in hoverChain)
            {
                if (!chain.Contains(left))
                    Deliver<IPointerExitHandler>(Alive(left), h => h.OnPointerExit(pointer));
            }
            for (var i = chain.Count - 1; i >= 0; i--)
            {
                if (!hoverChain.Contains(chain[i]))
                    Deliver<IPointerEnterHandler>(chain[i], h => h.OnPointerEnter(pointer));
            }
            // The swap waits until both loops are done, as they compare against the old chain.
            nextHoverChain = hoverChain;
            hoverChain = chain;
        }

        /// <summary>Sends the event to the first object up from <paramref name="start"/> that handles it; returns that object.</summary>
        private GameObject? Send<T>(GameObject? start, Action<T> call) where T : class
        {
            var target = HandlerOf<T>(start);
            Deliver(target, call);
            return target;
        }

        /// <summary>
        /// Disabled handlers do not end the search; it goes on to the parent.
        /// </summary>
        private static GameObject? HandlerOf<T>(GameObject? start) where T : class
        {
            for (var t = start?.Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.Components.Any(c => c is T && c.IsActiveAndEnabled))
                    return t.GameObject;
            }
            return null;
        }

        private void Deliver<T>(GameObject? target, Action<T> call) where T : class
        {
            if (target == null)
                return;
            // Works on a copy, so a handler may add or remove components. Enabled state is read
            // just before each call, so a component switched off by an earlier handler is skipped.
            foreach (var component in target.Components.ToArray())
            {
                if (component is T handler && component.IsActiveAndEnabled)
                    engine.Lifecycle.Call(component, typeof(T).Name, () => call(handler));
            }
        }

        private static GameObject? Alive(GameObject? obj) => obj is { IsDestroyed: false } ? obj : null;
    }
}
