using Microsoft.Extensions.Logging;
using System.Numerics;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Tests.Gadgets
{
    /// <summary>An empty scene without gravity, where a test puts a few bodies and gadgets and steps the world.</summary>
    public sealed class GadgetWorld : IDisposable
    {
        public GadgetWorld(bool gravity = false)
        {
            Game = GameTestHost.Start("Empty");
            // Gravity is removed for the whole physics world. Passing true keeps the scene's own
            // gravity, which tests with hanging ropes need.
            if (!gravity)
                PhysicsWorld.Of(Engine).Gravity = Vector2.Zero;
        }

        public GameTestHost Game { get; }

        public Platform.Engine.GameEngine Engine => Game.Engine;

        public GameObject Template(string name) => Engine.Content.Templates.Get("Templates/" + name);

        public GameObject Spawn(string template, Vector3 at) => Engine.Instantiate(Template(template), at, Quaternion.Identity);

        /// <summary>A dynamic ball of mass 1 that floats until something pushes it.</summary>
        public Rigidbody2D Ball(string name, Vector2 at, float radius = 0.2f, string tag = "Untagged", float z = 0)
        {
            var obj = Engine.CreateObject(name);
            obj.Tag = tag;
            obj.Transform.Position = new Vector3(at, z);
            obj.AddComponent<CircleCollider2D>().Radius = radius;
            var body = obj.AddComponent<Rigidbody2D>();
            // The ball ignores gravity even in a world that has it, so it keeps a thrown course at
            // constant height until it touches something.
            body.GravityScale = 0;
            return body;
        }

        /// <summary>A static shape with no body of its own.</summary>
        public GameObject Wall(string name, Vector2 at, Vector2 size, string tag = "Untagged")
        {
            var obj = Engine.CreateObject(name);
            obj.Tag = tag;
            obj.Transform.Position = new Vector3(at, 0);
            // Without a rigid body the collider counts as static. A test that needs something to
            // attach a joint to adds a body itself.
            obj.AddComponent<BoxCollider2D>().Size = size;
            return obj;
        }

        public void Frames(int count) => Game.Host.RunFrames(count);

        /// <summary>
        /// Runs at the play speed for that many physics steps and notes what <paramref name="read"/> gives at the end of
        /// each frame, by the steps taken so far: at 4x a frame takes several steps, at 1x one or none.
        /// </summary>
        public Dictionary<int, T> BySteps<T>(float timeScale, int steps, Func<T> read)
        {
            Engine.Time.TimeScale = timeScale;
            var start = Engine.Time.PhysicsStepCount;
            var track = new Dictionary<int, T>();
            while (Engine.Time.PhysicsStepCount - start < steps)
            {
                Frames(1);
                track[Engine.Time.PhysicsStepCount - start] = read();
            }
            return track;
        }

        public void Seconds(double seconds) => Game.Host.RunSeconds(seconds);

        public IEnumerable<string> Errors => Game.Host.Logs.Messages(LogLevel.Error);

        public int LogCount(LogLevel level, string message) => Game.Host.Logs.Messages(level).Count(m => m == message);

        public void Dispose() => Game.Dispose();
    }
}
