/*
 * Checks the physics queries (box, point, circle and ray) against the "PhysicsOverlap" scene,
 * whose test objects stand 20 units apart along X and carry their slot number in their names. A
 * slot k is therefore probed at x = 20 * k, far enough from its neighbours that they can't answer.
 * Expected positions and distances are tied to that scene's layout, so moving an object there
 * breaks the numbers here.
 */
using System.Numerics;
using Torvik.Platform.Physics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    public sealed class QueryTests
    {
        [Theory]
        [InlineData(0, "")]
        [InlineData(1, "LeftReaching0.11-1")]
        [InlineData(2, "")]
        [InlineData(3, "")]
        [InlineData(4, "IntoTop-4")]
        [InlineData(5, "IntoBottom-5")]
        [InlineData(6, "Trigger-6")]
        [InlineData(7, "")]
        [InlineData(8, "")]
        [InlineData(9, "")]
        [InlineData(10, "CircleOverCorner-10")]
        [InlineData(11, "")]
        [InlineData(12, "")]
        [InlineData(13, "EdgeAcross-13")]
        [InlineData(14, "")]
        [InlineData(15, "")]
        [InlineData(16, "Shape-16")]
        public void The_building_test_box_finds_exactly_the_colliders_that_share_area_with_it(int k, string expected)
        {
            using var game = TestGame.Start("PhysicsOverlap");
            // The box is 1.8 wide, so slot 4 covers x from 79.1 to 80.9. An empty expectation
            // means that the collider there is skipped or shares no area.
            var found = game.Engine.Physics().OverlapBox(new Vector2(20 * k, 0), new Vector2(2 * 0.9f, 1));
            Assert.Equal(expected, string.Join(",", found.Select(c => c.Name)));
        }

        [Fact]
        public void The_default_mask_skips_layer_2_and_every_layer_can_be_asked_for()
        {
            using var game = TestGame.Start("PhysicsOverlap");
            var physics = game.Engine.Physics();
            Assert.Empty(physics.OverlapPoint(new Vector2(140, 0)));
            Assert.Equal("IgnoreRaycast-7", Assert.Single(physics.OverlapPoint(new Vector2(140, 0), PhysicsWorld.AllLayers)).Name);
            // The mask has one bit per layer, so 1 << 2 asks for layer 2 only. From y = 3 the
            // circle reaches down to 1.5 and hits, while the radius 0.9 below stops at 2.1 and
            // misses.
            Assert.Equal("IgnoreRaycast-7", Assert.Single(physics.OverlapCircle(new Vector2(140, 3), 1.5f, 1 << 2)).Name);
            Assert.Empty(physics.OverlapCircle(new Vector2(140, 3), 0.9f, 1 << 2));
            Assert.False(physics.Raycast(new Vector2(135, 0), Vector2.UnitX, 10f).Hit);
            Assert.Equal("IgnoreRaycast-7", physics.Raycast(new Vector2(135, 0), Vector2.UnitX, 10f, PhysicsWorld.AllLayers).Collider!.Name);
        }

        [Fact]
        public void A_ray_that_starts_inside_a_collider_hits_it_at_distance_zero()
        {
            using var game = TestGame.Start("PhysicsOverlap");
            var physics = game.Engine.Physics();

            var inside = physics.Raycast(new Vector2(120, 0), Vector2.UnitX, 100f);
            // With no surface crossed, the hit reports the ray's own origin as its point and the
            // reversed ray direction as its normal.
            Assert.Equal(("Trigger-6", 0f, new Vector2(120, 0), -Vector2.UnitX), (inside.Collider!.Name, inside.Distance, inside.Point, inside.Normal));

            var outside = physics.Raycast(new Vector2(55, 1), Vector2.UnitX, 100f);
            // The block's left face is at x = 59.5, so the ray from 55 travels 4.5; the same ray
            // limited to 4 must miss further down.
            Assert.Equal(("TouchingTop-3", 4.5f, new Vector2(59.5f, 1), -Vector2.UnitX), (outside.Collider!.Name, outside.Distance, outside.Point, outside.Normal));

            // A zero direction turns the ray into a test of its starting point alone.
            var zero = physics.Raycast(new Vector2(100, -1), Vector2.Zero);
            Assert.Equal(("IntoBottom-5", 0f), (zero.Collider!.Name, zero.Distance));
            Assert.False(physics.Raycast(new Vector2(55, 1), Vector2.UnitX, 4f).Hit);
            Assert.False(physics.Raycast(new Vector2(100, 5), Vector2.Zero).Hit);
        }

        [Fact]
        public void Queries_see_objects_where_code_has_just_put_them()
        {
            using var game = TestGame.Start("PhysicsOverlap");
            var block = game.Engine.Scenes.Active.FindPath("/TouchingTop-3")!;
            block.Transform.Position = new Vector3(500, 0, 0);
            // No step or frame runs after the move, so the query itself has to pick up the new
            // transform. The point lies 0.4 from the centre, inside the half size of 0.5.
            var found = game.Engine.Physics().OverlapPoint(new Vector2(500.4f, 0.4f));
            Assert.Equal("TouchingTop-3", Assert.Single(found).Name);
            Assert.Equal(new Bounds2D(new Vector2(500, 0), Vector2.One), found[0].Bounds);
        }
    }
}
