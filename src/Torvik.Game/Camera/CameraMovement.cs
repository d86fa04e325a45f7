using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Game.Camera
{
    /// <summary>Scrolls the camera while the pointer rests in a band along a screen edge. Desktop only.</summary>
    public sealed class CameraMovement : Behaviour
    {
        /// <summary>Width in pixels of the band along each edge.</summary>
        public int Boundary = 25;

        /// <summary>World units per second.</summary>
        public int Speed = 5;

        private int theScreenWidth;
        private int theScreenHeight;

        public void Enable(bool e)
        {
            Enabled = e;
            checkPlatform();
        }

        /// <summary>Phones have no resting pointer, so edge scrolling stays off there.</summary>
        public void checkPlatform()
        {
            if (Engine.Platform.IsMobile)
                Enabled = false;
        }

        protected override void OnStart()
        {
            checkPlatform();
            theScreenWidth = Engine.Screen.Width;
            theScreenHeight = Engine.Screen.Height;
        }

        protected override void OnFrame()
        {
            var pointer = Input.PointerPosition;
            var step = Time.DeltaTime * Speed;
            var move = Vector3.Zero;
            if (pointer.X > theScreenWidth - Boundary)
                move.X += step;
            if (pointer.X < Boundary)
                move.X -= step;
            if (pointer.Y > theScreenHeight - Boundary)
                move.Y += step;
            if (pointer.Y < Boundary)
                move.Y -= step;
            Transform.Position += move;
        }
    }
}
