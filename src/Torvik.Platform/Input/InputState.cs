/*
 * Holds one frame's input and derives what changed by comparing it with the frame before. Apply is
 * meant to run once per frame: it updates the touches first, because the first touch overrides the
 * mouse for pointer and button, then works out the primary edges and swaps the key sets. The
 * queries read that state until the next Apply.
 */
using System.Numerics;

namespace Torvik.Platform.Input
{
    /// <summary>The input of the current frame: the pointer and its primary button, touches, keys and the wheel.</summary>
    public sealed class InputState
    {
        private readonly List<Touch> touches = [];
        private readonly ButtonEdges mouseButton = new();
        private HashSet<Key> held = [];
        private HashSet<Key> previousHeld = [];
        private bool previousPrimary;

        public Vector2 PointerPosition { get; private set; }

        public bool PrimaryHeld { get; private set; }

        public bool PrimaryWentDown { get; private set; }

        public bool PrimaryWentUp { get; private set; }

        public IReadOnlyList<Touch> Touches => touches;

        public int TouchCount => touches.Count;

        public float Wheel { get; private set; }

        public string TypedText { get; private set; } = "";

        public string PastedText { get; private set; } = "";

        public bool IsKeyHeld(Key key) => held.Contains(key);

        public bool IsKeyDown(Key key) => held.Contains(key) && !previousHeld.Contains(key);

        public bool IsKeyUp(Key key) => !held.Contains(key) && previousHeld.Contains(key);

        public Touch GetTouch(int index) => touches[index];

        internal void Apply(InputFrame frame)
        {
            ApplyTouches(frame);
            // Fed even while a finger drives the pointer, so the mouse's held state and owed edges
            // stay current.
            mouseButton.Apply(frame.PrimaryButton, frame.PrimaryPresses);
            // The first finger drives the pointer and its button, as a mouse would.
            var primary = touches.Count > 0 ? touches[0].Phase != TouchPhase.Ended : mouseButton.Held;
            PointerPosition = touches.Count > 0 ? touches[0].Position : frame.PointerPosition;
            PrimaryHeld = primary;
            // Edges compare the merged state, so lifting one of two fingers raises none while the
            // other keeps primary true.
            PrimaryWentDown = primary && !previousPrimary;
            PrimaryWentUp = !primary && previousPrimary;
            previousPrimary = primary;
            // The two sets take turns, so a frame without keys makes no new one.
            (previousHeld, held) = (held, previousHeld);
            // After the swap this set still holds the keys of two frames ago.
            held.Clear();
            if (frame.KeysHeld.Count > 0)
                held.UnionWith(frame.KeysHeld);
            Wheel = frame.Wheel;
            TypedText = frame.TypedText;
            PastedText = frame.PastedText;
        }

        private void ApplyTouches(InputFrame frame)
        {
            // Both must be empty: touches from the last frame still have to end or be dropped.
            if (touches.Count == 0 && frame.Touches.Count == 0)
                return;
            // Touches that ended last frame are left out, so Ended shows for one frame and a
            // reused id begins anew.
            var previous = touches.Where(t => t.Phase != TouchPhase.Ended).ToDictionary(t => t.Id);
            touches.Clear();
            foreach (var (id, position) in frame.Touches)
            {
                if (previous.Remove(id, out var before))
                {
                    var delta = position - before.Position;
                    touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
                }
                else
                {
                    touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
                }
            }
            // Ids left over are lifted fingers; added last, they reach index 0 only when no finger
            // remains, which releases the primary button.
            foreach (var lifted in previous.Values)
                touches.Add(lifted with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended });
        }
    }
}
