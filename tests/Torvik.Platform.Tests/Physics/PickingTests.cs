/*
 * Clicks and drags a pointer across the "PhysicsPicking" scene and checks which objects hear it
 * through their PressProbe. World points go through ToScreen first, since the host takes pointer
 * positions in pixels.
 */
using System.Numerics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    public sealed class PickingTests
    {
        [Theory]
        [InlineData(0f, 0f, "Front")]
        [InlineData(1.5f, 0f, "Back")]
        [InlineData(4f, 3f, "Near")]
        [InlineData(-4f, -3f, "Newer")]
        [InlineData(6f, 0f, "")]
        public void A_press_goes_to_the_topmost_collider_under_the_pointer_and_passes_through_layer_2(float x, float y, string expected)
        {
            using var game = TestGame.Start("PhysicsPicking");
            game.Host.Click(ToScreen(x, y));
            var pressed = game.Engine.Scenes.Active.RootObjects.Where(o => o.GetComponent<PressProbe>()?.Heard.Count > 0).Select(o => o.Name);
            Assert.Equal(expected, string.Join(",", pressed));
        }

        [Fact]
        public void A_drag_stays_with_the_object_it_began_on()
        {
            using var game = TestGame.Start("PhysicsPicking");
            var front = game.Engine.Scenes.Active.FindPath("/Front")!.GetComponent<PressProbe>()!;
            // The last move ends at (6, 0), where the theory above finds no collider, yet Front
            // must still hear the drag and the release.
            game.Host.PointerDown(ToScreen(0, 0)).MovePointer(ToScreen(1.5f, 0)).MovePointer(ToScreen(6, 0)).PointerUp();
            Assert.Equal(["press", "drag", "drag", "release"], front.Heard);
        }

        /// <summary>
        /// Maps 72 pixels to one world unit around the screen centre, so (1.5, 0) becomes (748,
        /// 360).
        /// </summary>
        private static Vector2 ToScreen(float x, float y) => new(640 + (72 * x), 360 + (72 * y));
    }
}
