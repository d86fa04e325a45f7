using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// A shape on an object. It belongs to the nearest rigid body up the hierarchy; with none, it is static and
    /// stays where its object is. Triggers report entries and exits instead of colliding.
    /// </summary>
    public abstract class Collider2D : Behaviour
    {
        private static long nextId;

        [Loadable("isTrigger")]
        private bool isTrigger;

        [Loadable("offset")]
        private Vector2 offset;

        [Loadable("sharedMaterial")]
        private PhysicsMaterial2D? sharedMaterial;

        private readonly List<Fixture> fixtures = [];
        private BodyHost? host;
        private Rigidbody2D? lastRigidbody;
        private ShapeOutline? builtOutline;
        private ShapePlacement builtPlacement;
        private long seenVersion = -1;
        private int appliedLayer;
        private int appliedMatrixVersion;

        /// <summary>Creation order: later colliders are picked first among equals.</summary>
        internal long Id { get; } = Interlocked.Increment(ref nextId);

        public bool IsTrigger
        {
            get => isTrigger;
            set => Change(ref isTrigger, value);
        }

        /// <summary>The shape's centre relative to its object, in the object's own units.</summary>
        public Vector2 Offset
        {
            get => offset;
            set => Change(ref offset, Finite.Check(value, "offset", this));
        }

        public PhysicsMaterial2D? SharedMaterial
        {
            get => sharedMaterial;
            set
            {
                sharedMaterial = value;
                foreach (var f in fixtures)
                    ApplyMaterial(f);
            }
        }

        public Rigidbody2D? AttachedRigidbody => host != null ? host.Rigidbody : lastRigidbody ?? GameObject.GetComponentInParent<Rigidbody2D>();

        /// <summary>The world box around the shape as its object stands now.</summary>
        public Bounds2D Bounds => Outline(ShapePlacement.InWorld(Transform)).Bounds();

        internal BodyHost? Host => host;

        internal IReadOnlyList<Fixture> Fixtures => fixtures;

        /// <summary>The shape in the frame that <paramref name="placement"/> maps the object's points into.</summary>
        internal abstract ShapeOutline Outline(ShapePlacement placement);

        protected internal override void OnEnable() => PhysicsWorld.Of(Engine).Colliders.Add(this);

        protected internal override void OnDisable() => PhysicsWorld.Of(Engine).Colliders.Remove(this);

        /// <summary>For subclasses: stores a designer value and rebuilds the shape if it is live.</summary>
        protected void Change<T>(ref T field, T value)
        {
            if (EqualityComparer<T>.Default.Equals(field, value))
                return;
            field = value;
            if (host != null)
                Rebuild(host);
        }

        internal void Build(BodyHost on, LayerCollisionMatrix matrix)
        {
            host = on;
            lastRigidbody = on.Rigidbody;
            seenVersion = Transform.MovedByCodeVersion;
            appliedLayer = GameObject.Layer;
            appliedMatrixVersion = matrix.Version;
            builtPlacement = PlacementOn(on);
            builtOutline = Outline(builtPlacement);
            foreach (var shape in ShapeFactory.Create(builtOutline))
            {
                var fixture = on.Body.CreateFixture(shape);
                fixture.Tag = this;
                fixture.IsSensor = isTrigger;
                ApplyMaterial(fixture);
                ApplyLayer(fixture, matrix);
                fixtures.Add(fixture);
            }
            on.ColliderAttached(this);
            Wake.Overlapping(on.Body.World, fixtures);
        }

        internal void Unbuild()
        {
            if (host == null)
                return;
            Wake.Touching(host.Body);
            foreach (var fixture in fixtures)
            {
                host.Body.Remove(fixture);
                // The package's broad phase keeps freed proxies, fixture and all, until their slots are reused.
                fixture.Tag = null;
            }
            fixtures.Clear();
            var was = host;
            host = null;
            builtOutline = null;
            was.ColliderDetached(this);
        }

        /// <summary>Before each step and query: follows moves by code, re-parenting and layer changes.</summary>
        internal void Sync(ColliderRegistry registry, LayerCollisionMatrix matrix)
        {
            if (Transform.MovedByCodeVersion != seenVersion)
            {
                seenVersion = Transform.MovedByCodeVersion;
                var target = registry.HostFor(this);
                if (target != host)
                {
                    Unbuild();
                    Build(target, matrix);
                    return;
                }
                if (host != null)
                    FollowPlacement(host);
            }
            if (GameObject.Layer != appliedLayer || matrix.Version != appliedMatrixVersion)
            {
                appliedLayer = GameObject.Layer;
                appliedMatrixVersion = matrix.Version;
                foreach (var f in fixtures)
                    ApplyLayer(f, matrix);
            }
        }

        /// <summary>Rebuilds only when the shape changed on its body: a body's own object that moves or turns takes its shapes along.</summary>
        private void FollowPlacement(BodyHost on)
        {
            var placement = PlacementOn(on);
            if (placement == builtPlacement)
                return;
            if (builtOutline!.SameAs(Outline(placement)))
                builtPlacement = placement;
            else
                Rebuild(on);
        }

        /// <summary>Where the shape sits on the body; the same placement always builds the same shape.</summary>
        private ShapePlacement PlacementOn(BodyHost on) => ShapePlacement.Between(Transform, Pose2D.Of(on.Owner.Transform));

        private void Rebuild(BodyHost on)
        {
            var matrix = on.Physics.Matrix;
            Unbuild();
            Build(on, matrix);
        }

        private void ApplyMaterial(Fixture fixture)
        {
            fixture.Friction = sharedMaterial?.Friction ?? PhysicsMaterial2D.DefaultFriction;
            fixture.Restitution = sharedMaterial?.Bounciness ?? 0f;
        }

        private void ApplyLayer(Fixture fixture, LayerCollisionMatrix matrix)
        {
            fixture.CollisionCategories = unchecked((Category)LayerCollisionMatrix.Bit(GameObject.Layer));
            fixture.CollidesWith = unchecked((Category)matrix.MaskOf(GameObject.Layer));
        }
    }
}
