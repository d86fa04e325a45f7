using System.Numerics;
using Torvik.Platform.Animation;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>A drawn UI element: a colour, whether presses stop at it, and a tint that selectables fade.</summary>
    public abstract class Graphic : Behaviour, IColorTarget
    {
        [Loadable]
        private Color color = Color.White;

        /// <summary>Whether the element catches the pointer (and so keeps presses from what lies behind it).</summary>
        [Loadable]
        private bool raycastTarget = true;

        private ColorFade tint = ColorFade.Steady(Color.White);

        public Color Color
        {
            get => color;
            set => color = value;
        }

        public bool RaycastTarget
        {
            get => raycastTarget;
            set => raycastTarget = value;
        }

        public RectTransform RectTransform => RectTransform.Of(GameObject);

        /// <summary>The nearest canvas above the element, or null outside any canvas.</summary>
        public Canvas? Canvas => GetComponentInParent<Canvas>();

        /// <summary>The tint now: white unless a button or toggle faded it.</summary>
        public Color Tint => tint.At(Engine.Time.UnscaledTimeExact);

        /// <summary>The colour to draw with: the element's colour times its tint.</summary>
        public Color DrawColor => color * Tint;

        /// <summary>Fades the tint to a colour over seconds of real time (0 for at once).</summary>
        public void FadeTint(Color target, float duration) =>
            tint = new ColorFade(Tint, target, Engine.Time.UnscaledTimeExact, duration);

        /// <summary>The screen rectangle that masks above the element (and the element itself) clip it to, or null when none does.</summary>
        public Rect? ClipRect
        {
            get
            {
                var clip = OwnClip;
                for (var t = Transform.Parent; t != null; t = t.Parent)
                {
                    if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
                    {
                        var area = mask.RectTransform.ScreenRect;
                        clip = clip is { } inner ? inner.Intersection(area) : area;
                    }
                }
                return clip;
            }
        }

        /// <summary>The screen rectangle the element clips itself to, or null when it draws past its edges.</summary>
        protected virtual Rect? OwnClip => null;

        /// <summary>Whether the point is on the element and not clipped away by a mask.</summary>
        public virtual bool IsHit(Vector2 screenPoint) =>
            RectTransform.ContainsScreenPoint(screenPoint) && (ClipRect is not { } clip || clip.Contains(screenPoint));

        protected internal override void OnCreate() => RectTransform.Of(GameObject);
    }
}
