/*
 * Builds a pile layout inside a headless engine, so that stepping it costs what the engine's whole
 * frame loop costs. The constructor creates the walls and then the bodies from the layout's
 * formulas, Step ticks the engine once, and Dispose removes the host and its temporary folder.
 */
using System.Numerics;
using Torvik.Platform.Hosting;
using Torvik.Platform.Input;
using Torvik.Platform.Physics;
using Torvik.Platform.Settings;

namespace Torvik.Bench.Physics
{
    /// <summary>The pile as scene objects with rigid bodies and colliders, stepped by the engine's frame loop.</summary>
    internal sealed class LayerPile : IDisposable
    {
        private readonly string dataFolder = Directory.CreateTempSubdirectory("torvik-bench-").FullName;
        private readonly HeadlessHost host;
        /// <summary>
        /// One empty input frame serves every tick, so no input is built while the clock runs.
        /// </summary>
        private readonly InputFrame noInput = new();

        public LayerPile(PileLayout layout)
        {
            host = new HeadlessHost(new HeadlessOptions { Settings = new GameSettings { DataFolder = dataFolder, RandomSeed = 1 } });
            var engine = host.Engine;
            var wall = 0;
            foreach (var (center, size) in layout.Walls)
            {
                // Walls get a collider but no Rigidbody2D, unlike the bodies below.
                var obj = engine.CreateObject("Wall" + wall++);
                obj.Transform.Position = new Vector3(center, 0);
                obj.AddComponent<BoxCollider2D>().Size = size;
            }
            for (var i = 0; i < layout.BodyCount; i++)
            {
                var obj = engine.CreateObject("Body" + i);
                obj.Transform.Position = new Vector3(layout.PositionOf(i), 0);
                // The angle is in radians about the z axis: body 10 starts at 70 degrees, about
                // 1.222.
                obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PileLayout.AngleOf(i));
                if (PileLayout.IsBox(i))
                    obj.AddComponent<BoxCollider2D>().Size = new Vector2(PileLayout.BoxSize);
                else
                    obj.AddComponent<CircleCollider2D>().Radius = PileLayout.BallRadius;
                obj.AddComponent<Rigidbody2D>();
            }
        }

        /// <summary>One frame of exactly one fixed step.</summary>
        public void Step(float dt) => host.Engine.Tick(dt, noInput);

        public void Dispose()
        {
            // The host goes first, as the folder deleted next is the data folder it was given.
            host.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
