/*
 * Checks the order in which RenderingSystem hands renderers to a camera: sorting order first, then
 * depth as this camera sees it, far before near, and enable order for ties. Each test places named
 * renderers at chosen depths in the "Empty" scene. DrawOrder then sorts them and returns their
 * names, so that the expected order can be read as a list.
 */
using System.Numerics;
using Torvik.Platform.Rendering;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Rendering
{
    public sealed class DrawOrderTests
    {
        [Fact]
        public void Renderers_draw_by_sorting_order_then_from_far_to_near_then_in_enable_order()
        {
            using var game = TestGame.Start("Empty");
            var camera = game.Engine.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            var near = Sprite(game, "near", order: 0, z: 0);
            Sprite(game, "high", order: 1, z: 5);
            var far = Sprite(game, "far", order: 0, z: 3);
            Sprite(game, "farToo", order: 0, z: 3);
            // This is the sprite nearest to the camera, so it can only come first because its
            // sorting order of -2 outranks depth.
            Sprite(game, "back", order: -2, z: -9);
            var hidden = Sprite(game, "hidden", order: 0, z: 1);
            hidden.Enabled = false;
            var line = game.Engine.CreateObject("line").AddComponent<LineRenderer>();
            // Shares sorting order 1 with "high" but lies farther away, z = 9 against 5, so it
            // comes before it. Line and sprite renderers are sorted in one list.
            line.SortingOrder = 1;
            line.Transform.Position = new Vector3(0, 0, 9);

            Assert.Equal(["back", "far", "farToo", "near", "line", "high"], DrawOrder(game, camera));

            // Switching "far" off and on moves it behind "farToo", as both are at z = 3 and the
            // one enabled last now draws last.
            far.Enabled = false;
            far.Enabled = true;
            hidden.Enabled = true;
            near.SortingOrder = 2;
            Assert.Equal(["back", "farToo", "far", "hidden", "line", "high", "near"], DrawOrder(game, camera));
        }

        [Fact]
        public void Turning_the_camera_round_reverses_what_is_far()
        {
            using var game = TestGame.Start("Empty");
            var camera = game.Engine.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, 10);
            // Half a turn about Y makes the camera look towards lower Z. From z = 10 the sprite at
            // 0 is 10 away and the one at 5 only 5, so "z0" draws first.
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            Sprite(game, "z0", order: 0, z: 0);
            Sprite(game, "z5", order: 0, z: 5);

            Assert.Equal(["z0", "z5"], DrawOrder(game, camera));
        }

        [Fact]
        public void Destroyed_and_inactive_renderers_are_not_drawn()
        {
            using var game = TestGame.Start("Empty");
            var camera = game.Engine.CreateObject("Camera").AddComponent<Camera>();
            var gone = Sprite(game, "gone", order: 0, z: 0);
            var asleep = Sprite(game, "asleep", order: 0, z: 0);
            Sprite(game, "kept", order: 0, z: 0);

            game.Engine.Destroy(gone.GameObject);
            asleep.GameObject.SetActive(false);
            // The frame lets the destruction take effect before the renderers are collected.
            game.Host.RunFrame();

            Assert.Equal(["kept"], DrawOrder(game, camera));
        }

        private static SpriteRenderer Sprite(TestGame game, string name, int order, float z)
        {
            var renderer = game.Engine.CreateObject(name).AddComponent<SpriteRenderer>();
            renderer.SortingOrder = order;
            renderer.Transform.Position = new Vector3(0, 0, z);
            return renderer;
        }

        private static List<string> DrawOrder(TestGame game, Camera camera)
        {
            var sorted = new List<Renderer>();
            // Fills the list passed in with the renderers to draw, already leaving out disabled
            // and inactive ones.
            RenderingSystem.Of(game.Engine).SortForDrawing(camera, sorted);
            return sorted.Select(r => r.GameObject.Name).ToList();
        }
    }
}
