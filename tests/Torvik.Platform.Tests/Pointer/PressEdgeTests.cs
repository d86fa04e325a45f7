using System.Numerics;
using Torvik.Platform.Input;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Pointer
{
    /// <summary>Presses shorter than a frame: every press the host counted is seen going down and up, one edge a frame.</summary>
    public sealed class PressEdgeTests : IDisposable
    {
        private readonly TestGame game = TestGame.Start("Ui");

        public void Dispose() => game.Dispose();

        /// <summary>Frames as "held:presses" read by the host; what the game sees per frame: D down, U up, H held, - nothing.</summary>
        [Theory]
        [InlineData("0:1 0:0 0:0", "D U -")]          // a click between two frames
        [InlineData("1:1 1:0 0:0", "D H U")]          // an ordinary press across frames
        [InlineData("1:0 1:0 0:0", "D H U")]          // a host that does not count presses
        [InlineData("1:1 1:1 1:0 0:0", "D U D U")]    // released and pressed again between two frames
        [InlineData("1:1 0:1 0:0 0:0", "D U D U")]    // released, and a whole click, between two frames
        [InlineData("0:2 0:0 0:0 0:0", "D U - -")]    // more than a click in one frame: one click, no backlog
        [InlineData("0:3 1:0 1:0 0:0", "D U D U")]    // the backlog is dropped, yet the button ends as the host saw it
        public void Each_press_the_host_counted_goes_down_and_up_one_edge_a_frame(string frames, string expected)
        {
            var seen = new List<string>();
            foreach (var frame in frames.Split(' '))
            {
                var parts = frame.Split(':');
                game.Engine.Tick(1 / 60.0, new InputFrame { PrimaryButton = parts[0] == "1", PrimaryPresses = int.Parse(parts[1]) });
                var input = game.Engine.Input;
                seen.Add(input.PrimaryWentDown ? "D" : input.PrimaryWentUp ? "U" : input.PrimaryHeld ? "H" : "-");
            }
            Assert.Equal(expected, string.Join(' ', seen));
        }

        [Fact]
        public void A_tap_between_two_frames_clicks_a_button_and_presses_the_world()
        {
            var log = game.Engine.FindFirst<ClickLog>()!;
            game.Engine.Pointer.Picker = new FixedPicker(log.GameObject);
            game.Host.RunFrame();

            game.Host.Tap(new Vector2(320, 460)).RunFrame();
            game.Host.Tap(new Vector2(900, 300)).RunFrame();

            Assert.Equal(["play", "world press"], log.entries);
        }
    }
}
