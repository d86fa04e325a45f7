using System.Numerics;
using Torvik.Platform.Engine;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Rendering
{
    /// <summary>
    /// An orthographic camera. It looks along its local +z with +y up, so an object at z = 0 is 10 units in front
    /// of a camera at z = −10. Screen points are pixels from the bottom-left corner, viewport points run from
    /// (0, 0) bottom-left to (1, 1) top-right, and the z of either is the distance in front of the camera.
    /// </summary>
    public sealed class Camera : Behaviour
    {
        public const string MainCameraTag = "MainCamera";

        [Loadable("orthographicSize")]
        private float orthographicSize = 5f;

        [Loadable("backgroundColor")]
        private Color backgroundColor = new(0.19f, 0.30f, 0.47f);

        [Loadable("depth")]
        private float depth;

        [Loadable("nearClipPlane")]
        private float nearClipPlane = 0.3f;

        [Loadable("farClipPlane")]
        private float farClipPlane = 1000f;

        /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
        public static Camera? Main(GameEngine engine) => RenderingSystem.Of(engine).MainCamera;

        /// <summary>Half the visible height in world units: the zoom.</summary>
        public float OrthographicSize
        {
            get => orthographicSize;
            set => orthographicSize = value;
        }

        public Color BackgroundColor
        {
            get => backgroundColor;
            set => backgroundColor = value;
        }

        /// <summary>Cameras draw in increasing depth; the highest is drawn last, on top.</summary>
        public float Depth
        {
            get => depth;
            set => depth = value;
        }

        public float NearClipPlane
        {
            get => nearClipPlane;
            set => nearClipPlane = value;
        }

        public float FarClipPlane
        {
            get => farClipPlane;
            set => farClipPlane = value;
        }

        /// <summary>Width over height of the view, taken from the screen.</summary>
        public float Aspect => Engine.Screen.Aspect;

        public int PixelWidth => Engine.Screen.Width;

        public int PixelHeight => Engine.Screen.Height;

        /// <summary>Half the visible width in world units.</summary>
        public float HalfWidth => orthographicSize * Aspect;

        public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);

        /// <summary>World to camera space: x right, y up, z the distance in front of the camera. Scale is ignored.</summary>
        public Matrix4x4 WorldToCameraMatrix =>
            Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

        public Vector3 WorldToViewportPoint(Vector3 world)
        {
            var view = Vector3.Transform(world, WorldToCameraMatrix);
            return new Vector3((view.X / (2f * HalfWidth)) + 0.5f, (view.Y / (2f * orthographicSize)) + 0.5f, view.Z);
        }

        public Vector3 ViewportToWorldPoint(Vector3 viewport)
        {
            var rotation = Transform.Rotation;
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            return Transform.Position
                + (right * ((viewport.X - 0.5f) * 2f * HalfWidth))
                + (up * ((viewport.Y - 0.5f) * 2f * orthographicSize))
                + (forward * viewport.Z);
        }

        public Vector3 ScreenToViewportPoint(Vector3 screen) =>
            new(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight), screen.Z);

        public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
            new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

        public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

        public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

        /// <summary>The ray through a screen point: from the near plane straight along the view, as the camera is orthographic.</summary>
        public Ray ScreenPointToRay(Vector2 screen) =>
            new(ScreenToWorldPoint(new Vector3(screen, nearClipPlane)), Forward);

        protected internal override void OnEnable() => RenderingSystem.Of(Engine).AddCamera(this);

        protected internal override void OnDisable() => RenderingSystem.Of(Engine).RemoveCamera(this);
    }
}
