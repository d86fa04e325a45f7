using System.Numerics;
using Torvik.Platform.Physics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    /// <summary>
    /// What the physics world lets go of: a scene full of shapes, left for one with few, must not stay in memory
    /// through the world's own bookkeeping for shapes it no longer has.
    /// </summary>
    public sealed class ReleaseTests
    {
        [Theory]
        [InlineData(RigidbodyType2D.Dynamic, false)]
        [InlineData(RigidbodyType2D.Kinematic, false)]
        [InlineData(null, false)]
        // Resting on each other, the crates are solved together, as one island.
        [InlineData(RigidbodyType2D.Dynamic, true)]
        public void Destroyed_objects_with_colliders_are_not_held_by_the_world_once_fewer_shapes_stand(RigidbodyType2D? body, bool stacked)
        {
            using var game = TestGame.Start();
            var gone = Crowd(game, 40, body, stacked);
            game.Host.RunFrame();
            game.Engine.Box("Survivor", new Vector2(0, -20), new Vector2(1, 1), body);
            game.RunSteps(3);

            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            Assert.Equal(0, gone.Count(w => w.IsAlive));
        }

        /// <summary>Objects with colliders (and bodies, if given), destroyed at the end of the frame; weak references to them and their components.</summary>
        private static List<WeakReference> Crowd(TestGame game, int count, RigidbodyType2D? body, bool stacked)
        {
            var engine = game.Engine;
            var refs = new List<WeakReference> { new(engine.Box("Ground", new Vector2(0, -1), new Vector2(4, 1))) };
            for (var i = 0; i < count; i++)
            {
                var obj = engine.Box("Crate" + i, stacked ? new Vector2(0, i) : new Vector2(i * 2, 0), new Vector2(1, 1), body);
                refs.Add(new WeakReference(obj));
                refs.AddRange(obj.Components.Select(c => new WeakReference(c)));
            }
            game.RunSteps(3);
            foreach (var w in refs)
            {
                if (w.Target is Objects.GameObject obj)
                    engine.Destroy(obj);
            }
            return refs;
        }
    }
}
