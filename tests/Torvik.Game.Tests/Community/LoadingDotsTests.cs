/*
 * Watches the loading label of the CommunityLevels scene while a server that never answers keeps
 * the list download pending. The test samples the label frame by frame, records each change of
 * text with its engine time, and then checks the sequence, the interval and the font size.
 */
using Torvik.Game.Building;
using Torvik.Game.Community;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Community
{
    public sealed class LoadingDotsTests
    {
        [Fact]
        public void While_the_list_downloads_the_dots_count_one_two_three_every_quarter_second_at_one_font_size()
        {
            using var silent = FaultyService.Start(FaultyService.Fault.Silent);
            BuildingManager.builtObjects.Clear();
            using var game = GameTestHost.Start("CommunityLevels", configure: s => s.LevelServiceUrl = silent.Url);
            var label = game.Engine.Scenes.Active.FindPath("/BrowseLevelsCanvas/Loading")!.GetComponent<Text>()!;
            game.Host.RunFrames(2);
            var size = label.FontSize;

            var shown = new List<(string Text, double At)>();
            for (var frame = 0; frame < 100; frame++)
            {
                // Only changes are stored, so the time difference between neighbouring entries is
                // how long a text stayed up.
                if (shown.Count == 0 || shown[^1].Text != label.Value)
                    shown.Add((label.Value, game.Engine.Time.TimeExact));
                Assert.Equal(size, label.FontSize);
                game.Host.RunFrame();
            }

            var key = PlayerNotice.Localized(game.Engine, "loading");
            Assert.Equal([key + ".", key + "..", key + "...", key + ".", key + "..", key + "...", key + "."], shown.Take(7).Select(s => s.Text));
            // The first interval is dropped because sampling began two frames into the scene, when
            // part of the first text's time had already passed.
            var steps = shown.Zip(shown.Skip(1), (a, b) => b.At - a.At).Skip(1).ToList();
            Assert.All(steps, step => Assert.Equal(0.25, step, 3));
            Assert.False(label.BestFit);
            Assert.True(size > 0);
        }
    }
}
