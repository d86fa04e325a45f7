using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Camera
{
    /// <summary>Pans the camera with the on-screen joystick; the stick itself is shown only on phones.</summary>
    public sealed class MobileCameraMovement : Behaviour
    {
        /// <summary>The on-screen joystick that drives the "Horizontal" and "Vertical" axes.</summary>
        public GameObject? Joystick;

        /// <summary>World units per second at full deflection.</summary>
        public float MoveSpeed;

        public void Enable(bool e)
        {
            Joystick?.SetActive(e);
            Enabled = e;
            checkPlatform();
        }

        /// <summary>A desktop has a mouse and keys, so the stick is hidden there.</summary>
        public void checkPlatform()
        {
            if (!Engine.Platform.IsMobile)
                Joystick?.SetActive(false);
        }

        protected override void OnStart() => checkPlatform();

        protected override void OnFrame()
        {
            var axes = VirtualAxes.Of(Engine);
            var step = MoveSpeed * Time.DeltaTime;
            var move = new Vector3(axes.GetAxis(VirtualAxes.Horizontal) * step, axes.GetAxis(VirtualAxes.Vertical) * step, 0f);
            // Along the camera's own axes, should it ever be turned.
            Transform.Position += Vector3.Transform(move, Transform.Rotation);
        }
    }
}
