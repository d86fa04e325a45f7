using System.Numerics;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Gadgets
{
    /// <summary>A rope launcher: the first press while it is armed fires <see cref="Rope"/> along its own right axis.</summary>
    public sealed class ThrowRope : Behaviour, IPointerPressHandler
    {
        public Rigidbody2D? Rope;
        public float Speed;

        public void OnPointerPressed()
        {
            if (Enabled)
                Fire();
            Enabled = false;
        }

        private void Fire()
        {
            if (Rope == null)
            {
                Log.Error($"{this} has no Rope body to fire");
                return;
            }
            var right = Rope.Transform.Right;
            Rope.AddImpulse(new Vector2(right.X, right.Y) * Speed);
        }
    }
}
