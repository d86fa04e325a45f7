using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Camera
{
    /// <summary>
    /// Keeps the camera's view inside the level's play area. Runs after every frame update so it has the last
    /// word over every other mover; the anchors follow the zoom every frame.
    /// </summary>
    public sealed class CameraMovementArea : Behaviour
    {
        /// <summary>An object whose box collider outlines the level.</summary>
        public Transform? ClampRect;

        /// <summary>The play area in world units: left, right, bottom, top.</summary>
        public float[] points = new float[4];

        /// <summary>Allowed range of the camera centre: min x, max x, min y, max y.</summary>
        private readonly float[] anchors = new float[4];

        private bool hasArea;

        public void UpdateAnchors()
        {
            var camera = GetComponent<RenderingCamera>() ?? RenderingCamera.Main(Engine);
            if (camera == null)
                return;
            var h = camera.OrthographicSize;
            var w = h * camera.Aspect;
            anchors[0] = points[0] + w;
            anchors[1] = points[1] - w;
            anchors[2] = points[2] + h;
            anchors[3] = points[3] - h;
        }

        protected override void OnStart()
        {
            var box = ClampRect?.GetComponent<BoxCollider2D>();
            if (ClampRect == null || box == null)
            {
                Log.Error($"CameraMovementArea on '{GameObject.Path}': ClampRect needs an object with a BoxCollider2D; the camera is not clamped");
                return;
            }
            // The object's position, not the box's centre: an offset on the box is not counted.
            var p = ClampRect.Position;
            var e = box.Bounds.Extents;
            points = [p.X - e.X, p.X + e.X, p.Y - e.Y, p.Y + e.Y];
            hasArea = true;
        }

        protected override void OnAfterFrame() => Transform.Position = Inside(Transform.Position);

        /// <summary>The camera position nearest to <paramref name="position"/> whose view stays in the play area.</summary>
        public Vector3 Inside(Vector3 position)
        {
            if (!hasArea)
                return position;
            UpdateAnchors();
            return new Vector3(Clamp(position.X, anchors[0], anchors[1]), Clamp(position.Y, anchors[2], anchors[3]), position.Z);
        }

        /// <summary>
        /// A view wider (or taller) than the area fits nowhere on that axis: it is centred on the area there, so it
        /// cannot flip between the two ends from frame to frame while dragged.
        /// </summary>
        private static float Clamp(float value, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(value, min, max);
    }
}
