using System.Numerics;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;
using MainCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Guidance
{
    /// <summary>The one way tutorial figures move and arrive, and how their on-screen targets become world points.</summary>
    public static class TutorialMotion
    {
        public const float ArrivalDistance = 0.05f;
        public const float PauseSeconds = 0.5f;

        /// <summary>The fraction frame time × speed of the remaining way, at most all of it.</summary>
        public static Vector3 Towards(Vector3 from, Vector3 to, float deltaTime, float speed) =>
            Vector3.Lerp(from, to, Math.Clamp(deltaTime * speed, 0f, 1f));

        public static bool Reached(Vector3 at, Vector3 target) => Vector3.Distance(at, target) < ArrivalDistance;

        /// <summary>A viewport point ((0, 0) bottom left, (1, 1) top right of the main camera) as a world point at depth 0.</summary>
        public static Vector3 ViewportToWorld(GameEngine engine, Vector2 viewport)
        {
            var camera = MainCamera.Main(engine);
            return camera == null ? new Vector3(viewport, 0) : camera.ViewportToWorldPoint(new Vector3(viewport, 0));
        }

        /// <summary>
        /// An on-screen target as a world point at depth 0: in viewport terms, or, given a control, in the terms of the
        /// control's own rectangle ((0, 0) its lower-left, (1, 1) its upper-right corner). Controls hang from the
        /// window's corners and edges, so only the second stays on its control in every window shape.
        /// </summary>
        public static Vector3 ScreenTargetToWorld(GameEngine engine, Vector2 target, GameObject? control)
        {
            if (control == null || engine.Screen.Width <= 0 || engine.Screen.Height <= 0)
                return ViewportToWorld(engine, target);
            // Through the control's own matrix rather than its screen rectangle: asked every frame, this allocates nothing.
            var rect = RectTransform.Of(control);
            var screen = Vector3.Transform(new Vector3(rect.Rect.PointAt(target), 0), rect.Transform.LocalToWorldMatrix);
            return ViewportToWorld(engine, new Vector2(screen.X, screen.Y) / new Vector2(engine.Screen.Width, engine.Screen.Height));
        }
    }
}
