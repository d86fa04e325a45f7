using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Platform.Tests.Physics
{
    /// <summary>Writes down every contact event its object hears, with the physics step it came in.</summary>
    public sealed class ContactProbe : Behaviour, ICollisionEnterHandler, ITriggerEnterHandler, ITriggerExitHandler
    {
        public bool disableColliderOnTrigger;

        public List<string> Heard { get; } = [];

        public List<Collision2D> Collisions { get; } = [];

        /// <summary>For each collision: whether this side's object already stood where its body is.</summary>
        public List<bool> PoseWrittenBeforeCollision { get; } = [];

        public void OnCollisionEnter(Collision2D collision)
        {
            Heard.Add($"collision {collision.Collider.Name} at step {Time.PhysicsStepCount}");
            Collisions.Add(collision);
            var body = collision.OwnCollider.AttachedRigidbody;
            PoseWrittenBeforeCollision.Add(body == null || body.Position == new System.Numerics.Vector2(body.Transform.Position.X, body.Transform.Position.Y));
        }

        public void OnTriggerEnter(Collider2D other)
        {
            Heard.Add($"enter {other.Name}");
            if (disableColliderOnTrigger)
                GetComponent<Collider2D>()!.Enabled = false;
        }

        public void OnTriggerExit(Collider2D other) => Heard.Add($"exit {other.Name}");
    }
}
