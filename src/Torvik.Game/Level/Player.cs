using System.Numerics;
using Torvik.Game.Camera;
using Torvik.Platform.Audio;
using Torvik.Platform.Objects;
using MainCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Level
{
    /// <summary>The ball: leaving the play area before the exit was reached restarts the level.</summary>
    public sealed class Player : Behaviour
    {
        private CameraMovementArea? playArea;

        protected override void OnStart() => playArea = MainCamera.Main(Engine)?.GetComponent<CameraMovementArea>();

        protected override void OnAfterFrame()
        {
            if (playArea == null)
                return;
            var points = playArea.points;
            var position = Transform.Position;
            var clamped = new Vector2(Clamp(position.X, points[0], points[1]), Clamp(position.Y, points[2], points[3]));
            if (clamped == new Vector2(position.X, position.Y))
                return;
            if (FindFirst<Exit>() is { ExitReached: true } || FindFirst<GameManager>() is not { } controller)
                return;
            // The reload at the end of the frame takes the ball; its sound plays on into the new start.
            GetComponent<AudioSource>()?.Play();
            controller.Restart();
        }

        /// <summary>The lower bound is tested first, so a reversed range does not throw.</summary>
        private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    }
}
