using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// The root of a tree of screen-space UI. It covers the screen and scales its children so that a layout made
    /// for the reference resolution keeps its proportions; a canvas inside another is a part that can be switched off.
    /// </summary>
    public sealed class Canvas : Behaviour
    {
        [Loadable]
        private Vector2 referenceResolution = new(1920, 1080);

        /// <summary>0 keeps the reference width on screen, 1 the reference height; values between blend the two.</summary>
        [Loadable]
        private float matchWidthOrHeight = 0.5f;

        /// <summary>Canvases with higher orders are drawn over, and take presses before, those with lower ones.</summary>
        [Loadable]
        private int sortingOrder;

        public Vector2 ReferenceResolution
        {
            get => referenceResolution;
            set
            {
                referenceResolution = value;
                RectTransform.LayoutChanged();
            }
        }

        public float MatchWidthOrHeight
        {
            get => matchWidthOrHeight;
            set
            {
                matchWidthOrHeight = value;
                RectTransform.LayoutChanged();
            }
        }

        public int SortingOrder
        {
            get => sortingOrder;
            set => sortingOrder = value;
        }

        /// <summary>A canvas with no canvas above it.</summary>
        public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

        public Canvas RootCanvas => IsRoot ? this : Transform.Parent!.GameObject.GetComponentInParent<Canvas>()!.RootCanvas;

        /// <summary>Screen pixels per canvas unit.</summary>
        public float ScaleFactor => IsRoot ? ScaleFor(Engine.Screen.Width, Engine.Screen.Height) : RootCanvas.ScaleFactor;

        /// <summary>The screen's size in canvas units.</summary>
        public Vector2 CanvasSize => new Vector2(Engine.Screen.Width, Engine.Screen.Height) / ScaleFactor;

        /// <summary>Whether this canvas and every canvas above it are switched on.</summary>
        public bool IsShown => IsActiveAndEnabled && (IsRoot || Transform.Parent!.GameObject.GetComponentInParent<Canvas>()!.IsShown);

        /// <summary>The scale for a screen size: the reference width and height ratios blended in log space.</summary>
        public float ScaleFor(int width, int height)
        {
            if (width <= 0 || height <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
                return 1f;
            var byWidth = MathF.Log2(width / referenceResolution.X);
            var byHeight = MathF.Log2(height / referenceResolution.Y);
            var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, byWidth + ((byHeight - byWidth) * match));
        }

        protected internal override void OnCreate()
        {
            RectTransform.Of(GameObject);
            UiSystem.Of(Engine).Register(this);
            RectTransform.LayoutChanged();
        }

        protected internal override void OnDestroyed()
        {
            UiSystem.Of(Engine).Unregister(this);
            RectTransform.LayoutChanged();
        }

        /// <summary>Centres a root canvas on the screen at its scale.</summary>
        internal void PlaceOnScreen()
        {
            var scale = ScaleFactor;
            var centre = new Vector3(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f, Transform.Position.Z);
            if (Transform.Position != centre)
                Transform.Position = centre;
            var localScale = new Vector3(scale, scale, 1f);
            if (Transform.LocalScale != localScale)
                Transform.LocalScale = localScale;
            if (Transform.LocalRotation != Quaternion.Identity)
                Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
