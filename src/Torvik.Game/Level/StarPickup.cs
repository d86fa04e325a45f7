using Torvik.Platform.Animation;
using Torvik.Platform.Audio;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Level
{
    /// <summary>A star the ball picks up once: it counts, vanishes with its animation and chimes.</summary>
    public sealed class StarPickup : Behaviour, ITriggerEnterHandler
    {
        public void OnTriggerEnter(Collider2D other)
        {
            if (!other.GameObject.CompareTag("Player"))
                return;
            FindFirst<GameManager>()?.CollectStar();
            GetComponent<Animator>()?.Play("Disappear");
            GetComponent<AudioSource>()?.Play();
            if (GetComponent<Collider2D>() is { } collider)
                collider.Enabled = false;
        }
    }
}
