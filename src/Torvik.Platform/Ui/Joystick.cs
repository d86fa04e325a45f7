using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// An on-screen stick: while pressed, the pointer's offset from the stick's centre, as a fraction of its radius
    /// (half its width), is the deflection; it feeds the virtual axes and moves the handle. Released, it returns to 0.
    /// </summary>
    public sealed class Joystick : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        [Loadable]
        private RectTransform? handle;

        /// <summary>How far the handle travels, as a fraction of the radius.</summary>
        [Loadable]
        private float handleRange = 1f;

        /// <summary>Deflections shorter than this fraction of the radius count as none.</summary>
        [Loadable]
        private float deadZone;

        [Loadable]
        private AxisOptions axisOptions = AxisOptions.Both;

        [Loadable]
        private string horizontalAxis = VirtualAxes.Horizontal;

        [Loadable]
        private string verticalAxis = VirtualAxes.Vertical;

        private bool held;

        /// <summary>The knob moved with the deflection; optional.</summary>
        public RectTransform? Handle
        {
            get => handle;
            set => handle = value;
        }

        /// <summary>The deflection, each component from -1 to 1, length at most 1.</summary>
        public Vector2 Direction { get; private set; }

        public float Horizontal => Direction.X;

        public float Vertical => Direction.Y;

        public void OnPointerDown(PointerEventData pointer)
        {
            held = true;
            Follow(pointer.Position);
        }

        public void OnPointerUp(PointerEventData pointer)
        {
            held = false;
            Show(Vector2.Zero);
        }

        protected internal override void OnFrame()
        {
            if (held)
                Follow(Input.PointerPosition);
        }

        protected internal override void OnDisable()
        {
            held = false;
            Show(Vector2.Zero);
        }

        private void Follow(Vector2 screenPoint)
        {
            var rect = RectTransform.Of(GameObject);
            var centre = Transform.TransformPoint(new Vector3(rect.Rect.Center, 0));
            var radius = rect.Rect.Width / 2f * Transform.LossyScale.X;
            if (radius <= 0)
                return;
            var offset = (screenPoint - new Vector2(centre.X, centre.Y)) / radius;
            offset = axisOptions switch
            {
                AxisOptions.Horizontal => offset with { Y = 0 },
                AxisOptions.Vertical => offset with { X = 0 },
                _ => offset,
            };
            var length = offset.Length();
            if (length > 1f)
                offset /= length;
            Show(length < deadZone ? Vector2.Zero : offset);
        }

        private void Show(Vector2 direction)
        {
            Direction = direction;
            var axes = VirtualAxes.Of(Engine);
            if (direction == Vector2.Zero)
            {
                axes.Release(this);
            }
            else
            {
                axes.Set(this, horizontalAxis, direction.X);
                axes.Set(this, verticalAxis, direction.Y);
            }
            if (handle != null)
                handle.AnchoredPosition = direction * (RectTransform.Of(GameObject).Rect.Width / 2f) * handleRange;
        }
    }
}
