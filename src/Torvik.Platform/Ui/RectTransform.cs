using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// The rectangle of a UI object, placed against its parent's rectangle by anchors, pivot, anchored position
    /// and size delta. UI space is screen pixels (a canvas scales its children), so the object's transform holds a
    /// real screen position: the layout writes it, and a move of the transform by code is taken back into the
    /// anchored position at the next layout or read.
    /// </summary>
    public sealed class RectTransform : Component
    {
        [Loadable]
        private Vector2 anchorMin = new(0.5f, 0.5f);

        [Loadable]
        private Vector2 anchorMax = new(0.5f, 0.5f);

        [Loadable]
        private Vector2 pivot = new(0.5f, 0.5f);

        [Loadable]
        private Vector2 anchoredPosition;

        [Loadable]
        private Vector2 sizeDelta = new(100, 100);

        // What the layout last wrote to the transform, to notice moves made through the transform.
        private static long layoutVersion;

        private bool placed;
        private Rect rect;
        private (long, long, int, int) rectStamp = (-1, -1, 0, 0);
        private bool adoptTransform;
        private Vector2 placedLocal;
        private Transform? placedParent;
        private Rect placedParentRect;

        /// <summary>Normalised point of the parent's rectangle that the lower-left corner hangs from.</summary>
        public Vector2 AnchorMin
        {
            get => anchorMin;
            set => Change(ref anchorMin, value);
        }

        /// <summary>Normalised point of the parent's rectangle that the upper-right corner hangs from.</summary>
        public Vector2 AnchorMax
        {
            get => anchorMax;
            set => Change(ref anchorMax, value);
        }

        /// <summary>Normalised point of this rectangle that sits at the anchored position, and that it turns and scales about.</summary>
        public Vector2 Pivot
        {
            get => pivot;
            set => Change(ref pivot, value);
        }

        /// <summary>The pivot's offset from the anchor reference point (the anchors blended by the pivot), in canvas units.</summary>
        public Vector2 AnchoredPosition
        {
            get
            {
                TakeTransformMove();
                return anchoredPosition;
            }
            set => Change(ref anchoredPosition, value);
        }

        /// <summary>The size beyond the span between the anchors; the whole size when both anchors are the same point.</summary>
        public Vector2 SizeDelta
        {
            get => sizeDelta;
            set => Change(ref sizeDelta, value);
        }

        /// <summary>Width and height in canvas units.</summary>
        public Vector2 Size => RootCanvas is { } canvas ? canvas.CanvasSize : SizeIn(ParentRect?.Rect);

        /// <summary>The rectangle in the object's local space, with the pivot at the origin.</summary>
        public Rect Rect
        {
            get
            {
                // Working a rectangle out walks up to the canvas; hit tests ask for it often, so it is kept until
                // a rectangle or canvas field, the hierarchy above or the screen changes.
                var stamp = (layoutVersion, Transform.MovedByCodeVersion, Engine.Screen.Width, Engine.Screen.Height);
                if (stamp == rectStamp)
                    return rect;
                var size = Size;
                var p = RootCanvas != null ? new Vector2(0.5f) : pivot;
                rect = new Rect(-p.X * size.X, -p.Y * size.Y, size.X, size.Y);
                rectStamp = stamp;
                return rect;
            }
        }

        /// <summary>Marks every kept rectangle out of date; called whenever a field that sizes rectangles changes.</summary>
        internal static void LayoutChanged() => Interlocked.Increment(ref layoutVersion);

        /// <summary>The parent's rectangle transform, or null at the top of a UI tree.</summary>
        public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

        /// <summary>The corners in screen pixels: lower-left, upper-left, upper-right, lower-right.</summary>
        public Vector2[] GetWorldCorners()
        {
            var (lowerLeft, upperLeft, upperRight, lowerRight) = ScreenCorners();
            return [lowerLeft, upperLeft, upperRight, lowerRight];
        }

        /// <summary>The smallest screen rectangle holding the corners.</summary>
        /// <remarks>Without the corners' array: masks ask for it every frame, for every element they clip.</remarks>
        public Rect ScreenRect
        {
            get
            {
                var (lowerLeft, upperLeft, upperRight, lowerRight) = ScreenCorners();
                var min = Vector2.Min(Vector2.Min(lowerLeft, upperLeft), Vector2.Min(upperRight, lowerRight));
                var max = Vector2.Max(Vector2.Max(lowerLeft, upperLeft), Vector2.Max(upperRight, lowerRight));
                return Rect.FromMinMax(min, max);
            }
        }

        /// <summary>
        /// Whether the point lies inside the rectangle as it appears on screen. Only the flat part of the transform
        /// counts, so an element squashed to nothing in depth (a z scale of 0) can still be hit.
        /// </summary>
        public bool ContainsScreenPoint(Vector2 screenPoint)
        {
            var m = Transform.LocalToWorldMatrix;
            var determinant = (m.M11 * m.M22) - (m.M12 * m.M21);
            if (determinant == 0)
                return false;
            var d = screenPoint - new Vector2(m.M41, m.M42);
            var local = new Vector2((d.X * m.M22) - (d.Y * m.M21), (d.Y * m.M11) - (d.X * m.M12)) / determinant;
            return Rect.Contains(local);
        }

        /// <summary>The rectangle transform of an object, added when it has none; an added one keeps where the object is.</summary>
        public static RectTransform Of(GameObject obj)
        {
            var existing = obj.GetComponent<RectTransform>();
            if (existing != null)
                return existing;
            var added = obj.AddComponent<RectTransform>();
            added.adoptTransform = true;
            return added;
        }

        /// <summary>Size of a child with these anchors and size delta inside a parent rectangle.</summary>
        public static Vector2 SizeInParent(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
            (parent.Size * (anchorMax - anchorMin)) + sizeDelta;

        /// <summary>The point of the parent's rectangle the anchored position is measured from.</summary>
        public static Vector2 AnchorReference(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
            parent.PointAt(Vector2.Lerp(anchorMin, anchorMax, pivot));

        /// <summary>Sets anchors and size so that the rectangle covers its parent exactly.</summary>
        public void Stretch()
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            sizeDelta = Vector2.Zero;
            anchoredPosition = Vector2.Zero;
            LayoutChanged();
            Place();
        }

        /// <summary>Writes the pivot's place in the parent to the transform, when there is a parent rectangle.</summary>
        internal void Place()
        {
            if (ParentRect is { } parent)
                Place(parent.Rect);
        }

        /// <summary>Writes the pivot's place in the parent to the transform (the layout calls this parents first) and returns the object's own rectangle.</summary>
        internal Rect Place(Rect parentRect)
        {
            if (RootCanvas != null)
                return Rect;
            if (!placed && adoptTransform)
            {
                var current = Transform.LocalPosition;
                anchoredPosition = new Vector2(current.X, current.Y) - AnchorReference(parentRect, anchorMin, anchorMax, pivot);
            }
            TakeTransformMove();
            var local = AnchorReference(parentRect, anchorMin, anchorMax, pivot) + anchoredPosition;
            var position = Transform.LocalPosition;
            if (position.X != local.X || position.Y != local.Y)
                Transform.LocalPosition = new Vector3(local, position.Z);
            placed = true;
            placedLocal = local;
            placedParent = Transform.Parent;
            placedParentRect = parentRect;
            var size = SizeIn(parentRect);
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }

        private Canvas? RootCanvas => GameObject.GetComponent<Canvas>() is { IsRoot: true } canvas ? canvas : null;

        private Vector2 SizeIn(Rect? parent) => parent is { } p ? SizeInParent(p, anchorMin, anchorMax, sizeDelta) : sizeDelta;

        private void TakeTransformMove()
        {
            if (!placed)
                return;
            var position = Transform.LocalPosition;
            var local = new Vector2(position.X, position.Y);
            var sameParent = Transform.Parent == placedParent;
            if (local == placedLocal && sameParent)
                return;
            var reference = sameParent ? placedParentRect : ParentRect?.Rect ?? default;
            anchoredPosition = local - AnchorReference(reference, anchorMin, anchorMax, pivot);
            placedLocal = local;
            placedParent = Transform.Parent;
            placedParentRect = reference;
        }

        private void Change(ref Vector2 field, Vector2 value)
        {
            TakeTransformMove();
            field = value;
            LayoutChanged();
            Place();
        }

        private (Vector2 LowerLeft, Vector2 UpperLeft, Vector2 UpperRight, Vector2 LowerRight) ScreenCorners()
        {
            var r = Rect;
            var m = Transform.LocalToWorldMatrix;
            return (Corner(r.XMin, r.YMin, m), Corner(r.XMin, r.YMax, m), Corner(r.XMax, r.YMax, m), Corner(r.XMax, r.YMin, m));
        }

        private static Vector2 Corner(float x, float y, Matrix4x4 m)
        {
            var p = Vector3.Transform(new Vector3(x, y, 0), m);
            return new Vector2(p.X, p.Y);
        }
    }
}
