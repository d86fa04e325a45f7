using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Game.Camera
{
    /// <summary>
    /// Glides the camera over to the ball, then sits exactly on it. Runs in the physics step, in time with the ball.
    /// It keeps to the play area itself: taps are picked after the physics steps, and a camera that strayed out
    /// until the end-of-frame clamp would put them off what the player sees.
    /// </summary>
    public sealed class CameraFollow : Behaviour
    {
        public const float SnapDistance = 0.5f;

        /// <summary>Glide rate per second.</summary>
        public float Speed;

        /// <summary>True while gliding; false once locked onto the ball.</summary>
        public bool Lerp = true;

        private Transform? player;
        private CameraMovementArea? area;

        protected override void OnEnable() => Lerp = true;

        protected override void OnStart()
        {
            player = FindWithTag("Player")?.Transform;
            area = GetComponent<CameraMovementArea>();
            if (player == null)
                Log.Debug($"CameraFollow on '{GameObject.Path}': no object tagged \"Player\" yet; the camera follows one once it is there");
        }

        protected override void OnPhysicsStep()
        {
            // The level editor has no ball until the designer puts one down, and may take it away again.
            if (player == null || player.GameObject.IsDestroyed)
                player = FindWithTag("Player")?.Transform;
            if (player == null)
                return;
            var camera = Transform.Position;
            var ball = player.Position;
            var target = new Vector3(ball.X, ball.Y, camera.Z);
            if (!Lerp || Vector2.Distance(new Vector2(camera.X, camera.Y), new Vector2(ball.X, ball.Y)) < SnapDistance)
            {
                Lerp = false;
                MoveTo(target);
                return;
            }
            MoveTo(Vector3.Lerp(camera, target, Math.Clamp(Time.DeltaTime * Speed, 0f, 1f)));
        }

        private void MoveTo(Vector3 position) => Transform.Position = area != null ? area.Inside(position) : position;
    }
}
