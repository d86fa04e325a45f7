using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Gadgets
{
    /// <summary>
    /// The reach area of a magnet: keeps a list of the metal inside it, and in play pulls each entry towards it,
    /// pulls the magnet's body back, and turns that body towards the middle of what it holds.
    /// </summary>
    public sealed class Magnet : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
    {
        public const string DetectedMessage = "Metallic object detected!";
        public const float TurnRate = 5f;

        public float MagnetForce;

        private readonly List<GameObject> objectsToAttract = [];
        private readonly HashSet<GameObject> reported = [];

        /// <summary>The held objects in the order they entered, once per collider inside.</summary>
        public IReadOnlyList<GameObject> ObjectsToAttract => objectsToAttract;

        public static bool IsMetal(GameObject obj) => obj.CompareTag("Metallic") || obj.CompareTag("StoneBall");

        public void OnTriggerEnter(Collider2D other)
        {
            if (!IsMetal(other.GameObject))
                return;
            Log.Debug(DetectedMessage);
            objectsToAttract.Add(other.GameObject);
        }

        public void OnTriggerExit(Collider2D other)
        {
            if (IsMetal(other.GameObject))
                objectsToAttract.Remove(other.GameObject);
        }

        // Pulled at each physics step, so the pull per step, and what it does, is the same at every play speed and frame rate.
        protected override void OnPhysicsStep()
        {
            if (objectsToAttract.Count == 0)
                return;
            var magnetBody = Transform.Parent?.GetComponent<Rigidbody2D>();
            if (magnetBody == null)
                ReportOnce(GameObject, "the magnet's parent has no Rigidbody2D to pull back or turn");
            var a = Transform.Position;
            var sum = Vector2.Zero;
            var pulled = 0;
            foreach (var held in objectsToAttract)
            {
                // Gone since the last step: its leaving is told only after this step.
                if (held.IsDestroyed || !held.ActiveInHierarchy)
                    continue;
                var p = held.Transform.Position;
                var impulse = Towards(a, p) * (MagnetForce * Time.DeltaTime);
                if (held.GetComponent<Rigidbody2D>() is { } body)
                    body.AddImpulse(impulse);
                else
                    ReportOnce(held, "a held object has no Rigidbody2D of its own");
                magnetBody?.AddImpulse(-impulse);
                sum += new Vector2(p.X, p.Y);
                pulled++;
            }
            if (magnetBody != null && pulled > 0)
                Turn(magnetBody.Transform, sum / pulled);
        }

        /// <summary>Turns the magnet's body about the depth axis towards the held objects' mean, M, at depth 0.</summary>
        private void Turn(Transform body, Vector2 mean)
        {
            var d = new Vector3(mean, 0) - body.Position;
            if (d.Z == 0)
                return;
            var factor = Math.Clamp(Time.DeltaTime * TurnRate, 0f, 1f);
            body.Rotation = Quaternion.Lerp(body.Rotation, TurnTarget(d), factor);
        }

        /// <summary>The look rotation of D with world up, keeping only its z and w, both negated: a turn about the depth axis.</summary>
        public static Quaternion TurnTarget(Vector3 d)
        {
            var q = LookRotation(d);
            return new Quaternion(0, 0, -q.Z, -q.W);
        }

        /// <summary>Turns +z onto the direction and keeps +y as close to world up as it can.</summary>
        private static Quaternion LookRotation(Vector3 direction)
        {
            var forward = Vector3.Normalize(direction);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            var up = Vector3.Cross(forward, right);
            var basis = new Matrix4x4(
                right.X, right.Y, right.Z, 0,
                up.X, up.Y, up.Z, 0,
                forward.X, forward.Y, forward.Z, 0,
                0, 0, 0, 1);
            return Quaternion.CreateFromRotationMatrix(basis);
        }

        /// <summary>The unit vector from p to a in the plane; zero when they coincide, so nothing turns NaN.</summary>
        private static Vector2 Towards(Vector3 a, Vector3 p)
        {
            var d = a - p;
            var length = d.Length();
            return length > 0 ? new Vector2(d.X, d.Y) / length : Vector2.Zero;
        }

        private void ReportOnce(GameObject about, string problem)
        {
            if (reported.Add(about))
                Log.Error($"{this}: {problem} ('{about.Path}')");
        }
    }
}
