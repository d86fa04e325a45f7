using System.Numerics;
using Torvik.Platform.Animation;
using Torvik.Platform.Audio;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Gadgets
{
    /// <summary>Kicks whatever touches it along the spring's own up axis; only in play, when it is enabled.</summary>
    public sealed class Spring : Behaviour, ICollisionEnterHandler
    {
        /// <summary>
        /// One kick per touch: a small bounce off the spring begins a second contact a step later, which must not
        /// kick again, so a body just kicked is left alone for this long.
        /// </summary>
        public const float RearmSeconds = 0.2f;

        public float SpringForce;

        private readonly Dictionary<Rigidbody2D, float> kickedAt = [];

        public void OnCollisionEnter(Collision2D collision)
        {
            if (!Enabled || collision.Rigidbody is not { } body)
                return;
            var now = Time.Time;
            foreach (var stale in kickedAt.Where(k => now - k.Value >= RearmSeconds || k.Key.IsDestroyed).Select(k => k.Key).ToList())
                kickedAt.Remove(stale);
            if (!kickedAt.TryAdd(body, now))
                return;
            var up = Transform.Up;
            body.AddImpulse(new Vector2(up.X, up.Y) * SpringForce);
            GetComponent<Animator>()?.Play("Spring");
            GetComponent<AudioSource>()?.Play();
        }
    }
}
