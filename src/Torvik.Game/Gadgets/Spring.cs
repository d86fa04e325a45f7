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
        public float SpringForce;

        public void OnCollisionEnter(Collision2D collision)
        {
            if (!Enabled || collision.Rigidbody is not { } body)
                return;
            var up = Transform.Up;
            body.AddImpulse(new Vector2(up.X, up.Y) * SpringForce);
            GetComponent<Animator>()?.Play("Spring");
            GetComponent<AudioSource>()?.Play();
        }
    }
}
