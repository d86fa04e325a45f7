using System.Numerics;
using Torvik.Platform.Audio;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Gadgets
{
    /// <summary>The blast: for its first tenth of a second it pushes every body entering it, harder the nearer it is.</summary>
    public sealed class Explosion : Behaviour, ITriggerEnterHandler
    {
        public const float PushSeconds = 0.1f;

        public float Force;

        /// <summary>Carried by the template; a blast pushes, it never damages.</summary>
        public int Damage;

        private float pushedFor;

        protected override void OnStart() => GetComponent<AudioSource>()?.Play();

        // Timed in physics steps: a wait resumed by the frame would push for more steps at a higher play speed.
        protected override void OnPhysicsStep()
        {
            pushedFor += Time.DeltaTime;
            // Half a step over, so the steps that make up the push time all push and rounding cannot drop the last.
            if (pushedFor >= PushSeconds + (Time.DeltaTime / 2) && GetComponent<Collider2D>() is { Enabled: true } area)
                area.Enabled = false;
        }

        public void OnTriggerEnter(Collider2D other)
        {
            // Only a body on the collider's own object counts, not one on a parent.
            if (other.GetComponent<Rigidbody2D>() is not { } body)
                return;
            var away = other.Transform.Position - Transform.Position;
            var r = away.Length();
            if (r == 0)
                return;
            var impulse = away / r * (Force / (r * 0.5f));
            // A body all but on the centre would get an infinite push; it gets none, as one exactly on it does.
            if (float.IsFinite(impulse.X) && float.IsFinite(impulse.Y))
                body.AddImpulse(new Vector2(impulse.X, impulse.Y));
        }
    }
}
