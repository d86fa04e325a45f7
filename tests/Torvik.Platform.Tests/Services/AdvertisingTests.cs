/*
 * Drives the local advert service through its life: initialise, wait for the load, show, then
 * finish, skip or fail. Time moves on only when a test runs the game's host, so the waits are
 * built from the service's own LoadSeconds and AdvertSeconds. Results are collected in lists
 * rather than single variables, which lets the tests prove that a callback came exactly once.
 */
using System.Numerics;
using Torvik.Platform.Advertising;
using Torvik.Platform.Settings;
using Torvik.Platform.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Services
{
    public sealed class AdvertisingTests
    {
        private const string Rewarded = LocalAdvertService.RewardedPlacement;

        [Fact]
        public void An_advert_loads_after_initialising_and_one_watched_to_the_end_reports_finished_once()
        {
            using var game = ServiceGame.Start();
            var ads = LocalAdvertService.Of(game.Engine);
            Assert.False(ads.IsReady(Rewarded));

            ads.Initialize("5201002");
            Assert.False(ads.IsReady(Rewarded));
            // The extra 0.05 seconds carries the run clear of the moment when loading ends, so the
            // check does not hang on an exact frame.
            game.Host.RunSeconds(LocalAdvertService.LoadSeconds + 0.05);
            Assert.True(ads.IsReady(Rewarded));

            var results = new List<ShowResult>();
            ads.Show(Rewarded, results.Add);
            Assert.False(ads.IsReady(Rewarded));
            // Stops half a second before the end, when the page must still be up and no result
            // reported. The next second crosses the end, and three more would expose a callback
            // made twice.
            game.Host.RunSeconds(LocalAdvertService.AdvertSeconds - 0.5);
            Assert.Empty(results);
            Assert.NotNull(game.Engine.FindByName(AdvertPage.ObjectName));

            game.Host.RunSeconds(1);
            game.Host.RunSeconds(3);
            Assert.Equal([ShowResult.Finished], results);
            Assert.Null(game.Engine.FindByName(AdvertPage.ObjectName));
        }

        [Fact]
        public void Closing_early_is_a_skip_reported_once_and_the_next_advert_loads_again()
        {
            using var game = ServiceGame.Start();
            // The cast is needed to reach Showing, which the tests use to look at the page on
            // display.
            var ads = (LocalAdvertService)LocalAdvertService.Of(game.Engine);
            ads.Initialize("5201002");
            // One second has to be longer than LoadSeconds, or no advert would be ready to show
            // below.
            game.Host.RunSeconds(1);
            var results = new List<ShowResult>();
            ads.Show(Rewarded, results.Add);
            game.Host.RunSeconds(1);

            var close = game.Engine.FindByName(AdvertPage.CloseName)!;
            game.Host.Click(ScreenCentre(close));
            // Running for a whole advert's length after the close does two jobs: a Finished
            // wrongly following the Skipped would turn up in the list, and the next advert gets
            // time to load.
            game.Host.RunSeconds(LocalAdvertService.AdvertSeconds);

            Assert.Equal([ShowResult.Skipped], results);
            Assert.Null(ads.Showing);
            Assert.True(ads.IsReady(Rewarded));
        }

        [Fact]
        public void The_advert_page_covers_the_screen_and_keeps_running_across_a_scene_load()
        {
            using var game = ServiceGame.Start();
            var ads = (LocalAdvertService)LocalAdvertService.Of(game.Engine);
            ads.Initialize("5201002");
            game.Host.RunSeconds(1);
            var results = new List<ShowResult>();
            ads.Show(Rewarded, results.Add);
            game.Host.RunFrame();
            // The point (3, 3) is almost in a corner of the screen, so a hit there shows that the
            // page reaches the edges.
            Assert.True(ads.Showing!.GetComponent<Image>()!.IsHit(new Vector2(3, 3)));

            // The scene changes while the advert is running. The advert's clock must carry on
            // through the load and the callback given before it must still be called.
            game.Engine.Scenes.Load("Other");
            game.Host.RunSeconds(LocalAdvertService.AdvertSeconds + 0.5);

            Assert.Equal("Other", game.Engine.Scenes.Active.Name);
            Assert.Equal([ShowResult.Finished], results);
        }

        /// <summary>
        /// Each row breaks one condition and leaves the others met: being online, being
        /// initialised, or naming a known placement. The first column only labels the failure.
        /// </summary>
        public static TheoryData<string, bool, bool, string?> Refusals => new()
        {
            { "offline", false, true, Rewarded },
            { "not initialised", true, false, Rewarded },
            { "unknown placement", true, true, "banner" },
        };

        [Theory]
        [MemberData(nameof(Refusals))]
        public void An_advert_that_cannot_show_fails_at_once_and_shows_nothing(string why, bool online, bool initialise, string? placement)
        {
            using var game = ServiceGame.Start(s => s.Reachability = online ? ReachabilityMode.Online : ReachabilityMode.Offline);
            var ads = LocalAdvertService.Of(game.Engine);
            if (initialise)
                ads.Initialize("5201001");
            game.Host.RunSeconds(1);

            var results = new List<ShowResult>();
            ads.Show(placement, results.Add);
            // Waits longer than a full advert, so that a late second result or a page opened after
            // the failure would be noticed.
            game.Host.RunSeconds(LocalAdvertService.AdvertSeconds + 1);

            Assert.True(results.SequenceEqual([ShowResult.Failed]), why);
            Assert.Null(game.Engine.FindByName(AdvertPage.ObjectName));
        }

        [Fact]
        public void A_second_advert_asked_for_while_one_shows_fails_and_leaves_the_first_alone()
        {
            using var game = ServiceGame.Start();
            var ads = LocalAdvertService.Of(game.Engine);
            ads.Initialize("5201001");
            game.Host.RunSeconds(1);
            var first = new List<ShowResult>();
            var second = new List<ShowResult>();
            ads.Show(Rewarded, first.Add);
            // Asked for with no frame run in between, so the first advert must already count as
            // showing when its Show call returns.
            ads.Show(Rewarded, second.Add);
            game.Host.RunSeconds(LocalAdvertService.AdvertSeconds + 0.5);

            Assert.Equal([ShowResult.Finished], first);
            Assert.Equal([ShowResult.Failed], second);
        }

        [Fact]
        public void An_empty_game_identifier_is_refused_with_the_setting_named()
        {
            using var game = ServiceGame.Start();
            // The identifier is a single space, so blank text has to be refused just as empty text
            // would be.
            var error = Assert.Throws<ArgumentException>(() => LocalAdvertService.Of(game.Engine).Initialize(" "));
            Assert.Contains("settings", error.Message, StringComparison.Ordinal);
        }

        /// <summary>
        /// Gives the middle of an object's rectangle in screen coordinates, the form Click takes.
        /// The object must have a RectTransform.
        /// </summary>
        private static Vector2 ScreenCentre(Objects.GameObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect.Center;
    }
}
