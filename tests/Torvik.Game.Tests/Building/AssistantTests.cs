/*
 * Checks where the building assistants put a held spring or dynamite, by exact position. Each test
 * fills its own empty scene with Thing, lets the engine run a frame or more and then reads the
 * Transform. Held runs that frame itself, so the surroundings must be placed before it is called;
 * tests that add a component directly call RunFrame or RunFrames on their own.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Tests.Building
{
    /// <summary>The placement assistants on small worlds built in an empty scene.</summary>
    public sealed class AssistantTests : IDisposable
    {
        /// <summary>
        /// A new host for each test, as xUnit creates the class anew; objects left by one test
        /// cannot attract the assistant of another.
        /// </summary>
        private readonly GameTestHost game = GameTestHost.Start("Empty");

        public void Dispose() => game.Dispose();

        /// <summary>
        /// Makes a box centred on `at`, one unit square unless `box` is given. With `visible` false
        /// only the renderer is switched off: the collider stays, so a hidden ghost can still be
        /// found by physics and has to be told apart by its renderer.
        /// </summary>
        private GameObject Thing(string name, Vector2 at, Vector2? box = null, bool visible = true, bool trigger = false)
        {
            var obj = game.Engine.CreateObject(name);
            obj.Transform.Position = new Vector3(at, 0);
            var collider = obj.AddComponent<BoxCollider2D>();
            collider.Size = box ?? Vector2.One;
            collider.IsTrigger = trigger;
            obj.AddComponent<SpriteRenderer>().Enabled = visible;
            return obj;
        }

        /// <summary>
        /// Returns the assistant ready for Assist. The Spring flag is set before the frame runs, so
        /// the component's first frame already sees which kind it is.
        /// </summary>
        private BuildingAssistant Held(Vector2 at, bool spring)
        {
            var held = game.Engine.CreateObject(spring ? "Spring(Clone)#0" : "Dynamite(Clone)#2");
            held.Transform.Position = new Vector3(at, 0);
            var assistant = held.AddComponent<BuildingAssistant>();
            assistant.Spring = spring;
            game.Host.RunFrame();
            return assistant;
        }

        [Fact]
        public void A_spring_goes_beside_a_block_and_three_units_lower()
        {
            // The block spans x 9 to 11 and the spring is held on its left face. The result is one
            // unit out from that face, 9 - 1 = 8, and 4 - 3 = 1 in height.
            Thing("StoneBlock", new Vector2(10, 4), new Vector2(2, 1));
            var spring = Held(new Vector2(9, 4), spring: true);
            spring.Assist();
            Assert.Equal(new Vector3(8, 1, 0), spring.Transform.Position);
        }

        [Fact]
        public void A_revealed_spring_ghost_wins_over_the_block()
        {
            Thing("StoneBlock", new Vector2(10, 4), new Vector2(2, 1));
            // The block alone would give (8, 1), as in the test above. The ghost's own centre is
            // expected instead, without the three units down.
            Thing("SpringHint", new Vector2(7, 5), trigger: true);
            var spring = Held(new Vector2(9, 4), spring: true);
            spring.Assist();
            Assert.Equal(new Vector3(7, 5, 0), spring.Transform.Position);
        }

        [Fact]
        public void A_dynamite_jumps_to_the_farther_of_two_revealed_ghosts_and_ignores_hidden_ones()
        {
            Thing("DynamiteHint", new Vector2(1, 0), trigger: true);
            Thing("DynamiteHint", new Vector2(4, 0), trigger: true);
            // At 4.5 units this ghost is the farthest of the three, so the test would fail if
            // hidden ones were counted.
            Thing("DynamiteHint", new Vector2(-4.5f, 0), visible: false, trigger: true);
            var dynamite = Held(Vector2.Zero, spring: false);
            dynamite.Assist();
            Assert.Equal(new Vector3(4, 0, 0), dynamite.Transform.Position);
        }

        [Fact]
        public void A_dynamite_with_only_hidden_ghosts_in_range_stays_on_its_grid_point()
        {
            // The ghost is 1.5 units from the dynamite, nearer than the one at 4 units that is
            // taken in the test above, so only its hidden renderer keeps it from being chosen.
            Thing("DynamiteHint", new Vector2(2, 0), visible: false, trigger: true);
            var dynamite = Held(new Vector2(0.5f, 0), spring: false);
            dynamite.Assist();
            Assert.Equal(new Vector3(0.5f, 0, 0), dynamite.Transform.Position);
        }

        [Theory]
        [InlineData(2f, 3f, -1f)] // the near face 2 to the left: beside the left block
        [InlineData(3f, 2f, 1f)] // the near face 2 to the right: beside the right block
        [InlineData(2f, 2f, -1f)] // equally near: the left one
        public void Align_to_block_goes_beside_the_block_whose_face_is_nearer(float leftGap, float rightGap, float x)
        {
            // The blocks are two wide, so a centre one unit beyond the gap puts the near face
            // exactly at the gap. A left gap of 2 gives centre -3 and face -2, and the spring
            // lands one unit inside it, at -1.
            Thing("LeftBlock", new Vector2(-leftGap - 1, 0), new Vector2(2, 1));
            Thing("RightBlock", new Vector2(rightGap + 1, 0), new Vector2(2, 1));
            var spring = game.Engine.CreateObject("Spring");
            var helper = spring.AddComponent<SpringBuildingHelper>();
            game.Host.RunFrame();
            helper.AlignToBlock();
            Assert.Equal(new Vector3(x, -3, 0), spring.Transform.Position);
        }

        [Fact]
        public void Align_to_block_passes_over_a_nearer_object_that_is_no_block()
        {
            Thing("LeftBlock", new Vector2(-4, 0), new Vector2(2, 1));
            // Its near face is at 1, the block's at -3. Were the crate counted, the spring would
            // go to 0 instead of -2.
            Thing("Crate", new Vector2(2, 0), new Vector2(2, 1));
            var spring = game.Engine.CreateObject("Spring");
            var helper = spring.AddComponent<SpringBuildingHelper>();
            game.Host.RunFrame();
            helper.AlignToBlock();
            Assert.Equal(new Vector3(-2, -3, 0), spring.Transform.Position);
        }

        [Fact]
        public void A_guide_area_pins_the_first_dynamite_that_enters_and_goes_away()
        {
            // The area covers x 4 to 6 and y -1 to 1; both dynamites below are placed wholly
            // within it.
            var guide = Thing("Guide", new Vector2(5, 0), new Vector2(2, 2), trigger: true);
            guide.AddComponent<BuildingHelper>();
            GameObject Dynamite(string name, Vector2 at)
            {
                var d = Thing(name, at, new Vector2(0.5f, 0.5f));
                var body = d.AddComponent<Rigidbody2D>();
                // Without gravity the body stays where it was put, so a changed position can only
                // come from the guide.
                body.GravityScale = 0;
                return d;
            }
            var first = Dynamite("Dynamite(Clone)", new Vector2(5.5f, 0.5f));
            // Several frames give physics time to report the overlap and the guide time to act and
            // be removed.
            game.Host.RunFrames(3);
            Assert.Equal(new Vector3(5, 0, 0), first.Transform.Position);
            Assert.True(guide.IsDestroyed);

            // Placed inside the former area and off its centre: it keeps its position only if the
            // guide no longer acts.
            var second = Dynamite("Dynamite(Clone)", new Vector2(4.3f, -0.7f));
            game.Host.RunFrames(3);
            Assert.Equal(new Vector3(4.3f, -0.7f, 0), second.Transform.Position);
        }
    }
}
