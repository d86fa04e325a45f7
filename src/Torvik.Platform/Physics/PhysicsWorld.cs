using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Torvik.Platform.Content;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// The 2D physics of an engine: bodies, colliders and joints of the live objects, stepped at the fixed step.
    /// Before each step moves made by code reach the bodies; after it the bodies' poses reach the transforms and
    /// the contact events of the step are delivered. Queries see the world as the objects stand now.
    /// </summary>
    public sealed class PhysicsWorld : IEngineSystem
    {
        /// <summary>Every layer except 2, "Ignore Raycast".</summary>
        public const int DefaultRaycastLayers = ~(1 << ProjectSettings.IgnoreRaycastLayer);

        public const int AllLayers = ~0;

        /// <summary>Rays asked to go on for ever stop here, far beyond any level.</summary>
        public const float MaxRayDistance = 10000f;

        /// <summary>Solver passes per step; the bench steps the bare package with the same.</summary>
        public const int VelocityIterations = 8;

        public const int PositionIterations = 3;

        public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

        private SolverIterations iterations = new()
        {
            VelocityIterations = VelocityIterations,
            PositionIterations = PositionIterations,
            TOIVelocityIterations = VelocityIterations,
            TOIPositionIterations = PositionIterations,
            AutoClearForces = true,
        };

        private readonly PhysicsQueries queries;
        private readonly ContactEvents events;

        private PhysicsWorld(GameEngine engine)
        {
            Aether = new World(DefaultGravity.ToAether());
            Ground = Aether.CreateBody(bodyType: BodyType.Static);
            Matrix = LayerCollisionMatrix.FromProject(engine.Project);
            GravityScale = new GravityScaleController();
            Aether.Add(GravityScale);
            Bodies = new BodyRegistry(this);
            Colliders = new ColliderRegistry(this);
            Joints = new JointRegistry(this);
            queries = new PhysicsQueries(Aether);
            events = new ContactEvents(Aether, engine.Lifecycle);
        }

        public Vector2 Gravity
        {
            get => Aether.Gravity.ToNumerics();
            set
            {
                Aether.Gravity = Finite.Check(value, "gravity", "the physics world").ToAether();
                foreach (var body in Aether.BodyList)
                    Wake.Up(body);
            }
        }

        public LayerCollisionMatrix LayerCollisions => Matrix;

        internal World Aether { get; }

        /// <summary>The static body that joints without a connected body hold on to.</summary>
        internal Body Ground { get; }

        internal LayerCollisionMatrix Matrix { get; }

        internal GravityScaleController GravityScale { get; }

        internal BodyRegistry Bodies { get; }

        internal ColliderRegistry Colliders { get; }

        internal JointRegistry Joints { get; }

        public static PhysicsWorld Of(GameEngine engine) =>
            engine.GetSystem<PhysicsWorld>() ?? throw new InvalidOperationException("the engine has no physics world; StandardSystems installs it");

        /// <summary>Adds the physics world to an engine: the system, the pointer picker and the material loader.</summary>
        internal static void Install(GameEngine engine)
        {
            var physics = new PhysicsWorld(engine);
            engine.AddSystem(physics);
            engine.Pointer.Picker = new ColliderPicker(engine, physics);
            engine.Resources.RegisterLoader(new PhysicsMaterialLoader());
        }

        void IEngineSystem.OnFixedStep(float deltaTime) => Step(deltaTime);

        /// <summary>One step of <paramref name="deltaTime"/> seconds; the engine calls it every fixed step.</summary>
        public void Step(float deltaTime)
        {
            Sync();
            Bodies.BeginStep(deltaTime);
            Aether.Step(deltaTime, ref iterations);
            Bodies.EndStep();
            events.Dispatch();
        }

        /// <summary>Every collider, triggers included, whose shape shares area with the box (centre, size, angle in degrees).</summary>
        public IReadOnlyList<Collider2D> OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = DefaultRaycastLayers)
        {
            Sync();
            return queries.Overlapping(ConvexPiece.Box(center, size, angle * Maths.Angles.DegToRad), layerMask);
        }

        public IReadOnlyList<Collider2D> OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
        {
            Sync();
            return queries.Overlapping(ConvexPiece.Circle(center, radius), layerMask);
        }

        /// <summary>Every collider whose shape contains the point, edge included.</summary>
        public IReadOnlyList<Collider2D> OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
        {
            Sync();
            return queries.Containing(point, layerMask);
        }

        /// <summary>The same into a list the caller keeps (cleared first): for code that asks every frame.</summary>
        public void OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
        {
            Sync();
            queries.Containing(point, layerMask, results);
        }

        /// <summary>
        /// The first collider along the ray, triggers included. A ray that starts inside a collider hits it at
        /// distance 0; a zero direction only asks what contains the origin.
        /// </summary>
        public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        {
            Sync();
            return queries.Raycast(origin, direction, MathF.Min(distance, MaxRayDistance), layerMask);
        }

        /// <summary>Moves made by code reach the bodies, shapes follow their objects, joints find their bodies.</summary>
        private void Sync()
        {
            Bodies.FollowTransforms();
            Colliders.Sync();
            Joints.Sync();
        }
    }
}
