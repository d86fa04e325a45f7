/*
 * Counts the managed memory that reading a standing menu for drawing allocates, for four menu
 * scenes. A local function makes the queries for cameras, sorted renderers, text layouts,
 * graphics, clips, image pieces and capture requests, and adds their counts to one running total.
 * It first runs unmeasured as a warm-up, then over the measured frames, with the thread's
 * allocation counter read around it alone, so what the engine's tick allocates stays out of the
 * sum.
 */
using System.Numerics;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Input;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Ui
{
    /// <summary>
    /// What the window asks of a standing menu to draw it (cameras, renderers, graphics, their clips, image pieces, text layouts)
    /// makes no garbage frame after frame: a few KB a frame would grow the process by the collector's whole budget
    /// (16 MB here) before it collects.
    /// </summary>
    public sealed class MenuDrawingGarbageTests
    {
        private const int Frames = 300;
        /// <summary>
        /// The budget is for the whole run, not per frame: 1024 bytes over 300 frames is about 3.4
        /// each, so even one small object a frame exceeds it.
        /// </summary>
        private const long AllowedBytes = 1024;

        [Theory]
        [InlineData("MainMenu")]
        [InlineData("LevelsMenu")]
        [InlineData("Shop")]
        [InlineData("CommunityLevels")]
        public void Drawing_a_standing_menu_makes_no_garbage(string scene)
        {
            using var menu = MenuSession.Start(scene);
            var engine = menu.Game.Engine;
            var idle = new InputFrame { PointerPosition = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f) };
            var rendering = RenderingSystem.Of(engine);
            var ui = UiSystem.Of(engine);
            var sorted = new List<Renderer>();
            var drawn = 0;
            void AskAsTheWindowDoes()
            {
                var cameras = rendering.CamerasInDrawOrder();
                // Indexed loops, because foreach through an interface can allocate an enumerator,
                // which would be counted as the menu's garbage.
                for (var c = 0; c < cameras.Count; c++)
                {
                    rendering.SortForDrawing(cameras[c], sorted);
                    for (var r = 0; r < sorted.Count; r++)
                    {
                        if (sorted[r] is TextMesh mesh)
                            drawn += mesh.Layout(32, rendering.FontMetrics).Lines.Count;
                    }
                }
                var graphics = ui.GraphicsToDraw();
                for (var g = 0; g < graphics.Count; g++)
                {
                    if (graphics[g].ClipRect is { } clip)
                        drawn += clip.Width > 0 ? 1 : 0;
                    drawn += graphics[g] switch
                    {
                        Image image => image.Pieces().Count,
                        Text label => label.Layout.Lines.Count,
                        _ => 0,
                    };
                }
                drawn += rendering.TakeCaptureRequests().Count;
            }
            // Thirty frames, half a second of game time, let caches and the sort list grow before
            // counting starts.
            for (var i = 0; i < 30; i++)
            {
                engine.Tick(1 / 60.0, idle);
                AskAsTheWindowDoes();
            }

            long allocated = 0;
            for (var i = 0; i < Frames; i++)
            {
                engine.Tick(1 / 60.0, idle);
                var before = GC.GetAllocatedBytesForCurrentThread();
                AskAsTheWindowDoes();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            // Guards against a pass with nothing to draw; the total also includes the 30 warm-up
            // frames.
            Assert.True(drawn > Frames, "the menu drew nothing");
            Assert.True(allocated <= AllowedBytes, $"{allocated} bytes over {Frames} frames ({allocated / (double)Frames:F1} per frame)");
        }
    }
}
