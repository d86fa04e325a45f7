/*
 * Checks that menus still fit after the window changes shape. Each test starts a menu scene
 * through MenuSession, which opens at 1280 x 720 and waits out the fade-in, then sets a new screen
 * size and runs two frames before measuring. CutByTheEdge does the measuring for two of the tests,
 * returning a description of each piece that crosses the edge, so a failed Assert.Empty names the
 * culprits. The ribbon test compares rectangles with each other instead.
 */
using Torvik.Game.Tests.Support;
using Torvik.Platform.Input;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Tests.Progression
{
    public sealed class WindowShapeTests
    {
        /// <summary>
        /// Pixels a piece may overhang before it counts as cut: at width 405, a right edge at 407
        /// passes and one at 407.5 is reported.
        /// </summary>
        private const float Slack = 2;

        /// <summary>What of the menu a player sees cut by the window's edge: UI pieces and world objects (the backdrop aside).</summary>
        private static List<string> CutByTheEdge(MenuSession menu)
        {
            var screen = menu.Game.Engine.Screen;
            var cut = new List<string>();
            foreach (var obj in menu.Game.Engine.AllObjects())
            {
                // What a mask shows is its own business; the mask's window itself must be on screen.
                if (obj.GetComponent<Graphic>() != null && obj.Transform.Parent?.GameObject.GetComponentInParent<RectMask>() == null)
                {
                    var rect = RectTransform.Of(obj).ScreenRect;
                    if (rect.XMin < -Slack || rect.YMin < -Slack || rect.XMax > screen.Width + Slack || rect.YMax > screen.Height + Slack)
                        cut.Add($"{obj.Name} {rect}");
                }
                // Sprites with a sorting order of -100 or lower are skipped, so -100 is exempt and
                // -99 is checked. Renderers of other kinds are checked whatever their order.
                if (obj.GetComponent<Renderer>() is { } renderer && renderer is not SpriteRenderer { SortingOrder: <= -100 })
                {
                    var camera = RenderingCamera.Main(menu.Game.Engine)!;
                    // Renderer bounds are in world units, so both corners go through the camera to
                    // become pixels comparable with the screen size.
                    var min = camera.WorldToScreenPoint(renderer.Bounds.Min);
                    var max = camera.WorldToScreenPoint(renderer.Bounds.Max);
                    if (min.X < -Slack || min.Y < -Slack || max.X > screen.Width + Slack || max.Y > screen.Height + Slack)
                        cut.Add($"{obj.Name} {min}..{max}");
                }
            }
            return cut;
        }

        [Theory]
        [InlineData("MainMenu", 1280, 720)]
        [InlineData("MainMenu", 960, 720)]
        [InlineData("MainMenu", 405, 720)]
        [InlineData("MainMenu", 2560, 1080)]
        [InlineData("LevelsMenu", 960, 720)]
        [InlineData("LevelsMenu", 405, 720)]
        [InlineData("LevelsMenu", 2560, 1080)]
        [InlineData("Shop", 1280, 720)]
        [InlineData("Shop", 960, 720)]
        [InlineData("Shop", 1280, 1024)]
        [InlineData("Shop", 2560, 1080)]
        [InlineData("CommunityLevels", 960, 720)]
        [InlineData("CommunityLevels", 2560, 1080)]
        public void Every_menu_piece_stays_whole_on_screen_whatever_the_window_shape(string scene, int width, int height)
        {
            using var menu = MenuSession.Start(scene);
            (menu.Game.Engine.Screen.Width, menu.Game.Engine.Screen.Height) = (width, height);
            menu.Game.Host.RunFrames(2);

            Assert.Empty(CutByTheEdge(menu));
        }

        [Theory]
        [InlineData(Key.F, 405, 720)]
        [InlineData(Key.G, 405, 720)]
        [InlineData(Key.G, 960, 720)]
        [InlineData(Key.G, 2560, 1080)]
        public void The_fan_page_popup_and_the_review_box_stay_whole_on_screen_whatever_the_window_shape(Key prompt, int width, int height)
        {
            using var menu = MenuSession.Start();
            (menu.Game.Engine.Screen.Width, menu.Game.Engine.Screen.Height) = (width, height);
            // The key is pressed after the resize, so the prompt opens in the new shape.
            menu.Game.Host.PressKey(prompt);
            menu.Game.Host.RunFrames(2);

            // Without this, a key that opened nothing would let the edge check pass with no prompt
            // on screen.
            Assert.Contains(menu.Game.Engine.AllObjects(), o => o.Name is "FanpagePopup" or "ReviewBox");
            Assert.Empty(CutByTheEdge(menu));
        }

        [Theory]
        [InlineData(1280, 720)]
        [InlineData(960, 720)]
        [InlineData(2560, 1080)]
        public void The_shop_s_cash_and_free_cash_labels_keep_clear_of_its_ribbon(int width, int height)
        {
            using var shop = MenuSession.Start("Shop");
            (shop.Game.Engine.Screen.Width, shop.Game.Engine.Screen.Height) = (width, height);
            shop.Game.Host.RunFrames(2);
            var ribbon = RectTransform.Of(shop.Ui("/ShopCanvas/Title")).ScreenRect;

            // Only horizontal spans are compared, so a label above or below the ribbon still fails
            // if they overlap. Touching is allowed: with a ribbon from 400 to 880, a label
            // starting at 880 passes and one starting at 870 is reported.
            var crossing = new[] { "Cash", "Claim", "Countdown", "FreeCash" }
                .Select(name => (name, rect: RectTransform.Of(shop.Ui("/ShopCanvas/" + name)).ScreenRect))
                .Where(label => label.rect.XMin < ribbon.XMax && label.rect.XMax > ribbon.XMin)
                .Select(label => $"{label.name} {label.rect}");
            Assert.Empty(crossing);
        }
    }
}
