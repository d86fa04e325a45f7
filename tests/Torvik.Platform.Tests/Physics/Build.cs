/*
 * Extension methods that let the physics tests build a scene in a line or two and step it. Box and
 * Ball hand their shape to WithCollider, which makes the object, its collider and, if asked, its
 * body. RunSteps then advances the game by physics steps, while Probe, Body and Position2D read
 * the results.
 */
using System.Numerics;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    /// <summary>Objects with bodies and colliders, made in code for the physics tests.</summary>
    internal static class Build
    {
        public static PhysicsWorld Physics(this GameEngine engine) => PhysicsWorld.Of(engine);

        /// <summary>
        /// A null body leaves out the Rigidbody2D, which is the default for boxes used as ground;
        /// balls are dynamic unless told otherwise.
        /// </summary>
        public static GameObject Box(this GameEngine engine, string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null, bool trigger = false) =>
            engine.WithCollider<BoxCollider2D>(name, position, box => box.Size = size, body, trigger);

        public static GameObject Ball(this GameEngine engine, string name, Vector2 position, float radius, RigidbodyType2D? body = RigidbodyType2D.Dynamic, bool trigger = false) =>
            engine.WithCollider<CircleCollider2D>(name, position, circle => circle.Radius = radius, body, trigger);

        /// <summary>Runs frames until <paramref name="steps"/> more physics steps have been taken.</summary>
        public static void RunSteps(this TestGame game, int steps)
        {
            // Frames and steps don't match: at 1/60 s a frame, some frames take no step of 0.02 s.
            // Time must be running, since at time scale zero the loop would not end.
            var target = game.Engine.Time.PhysicsStepCount + steps;
            while (game.Engine.Time.PhysicsStepCount < target)
                game.Host.RunFrame();
        }

        /// <summary>
        /// Reuses a probe that is already there, so events heard earlier are kept; a new one starts
        /// empty.
        /// </summary>
        public static ContactProbe Probe(this GameObject obj) => obj.GetComponent<ContactProbe>() ?? obj.AddComponent<ContactProbe>();

        /// <summary>
        /// For objects built with a body; without one this gives null and the caller fails on its
        /// first use.
        /// </summary>
        public static Rigidbody2D Body(this GameObject obj) => obj.GetComponent<Rigidbody2D>()!;

        public static Vector2 Position2D(this GameObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

        private static GameObject WithCollider<T>(this GameEngine engine, string name, Vector2 position, Action<T> shape, RigidbodyType2D? body, bool trigger)
            where T : Collider2D, new()
        {
            var obj = engine.CreateObject(name);
            obj.Transform.Position = new Vector3(position, 0f);
            var collider = obj.AddComponent<T>();
            shape(collider);
            collider.IsTrigger = trigger;
            if (body is { } type)
                obj.AddComponent<Rigidbody2D>().BodyType = type;
            return obj;
        }
    }
}
