/*
 * Checks the shop's free cash button from click to payout, using ShopSession with a fixed clock
 * and prepared preferences. A click on a claimable button stores the next reward date and requests
 * an advert, and cash is added only if the advert runs to its end. The tests follow this path
 * through the stored date, the cash, the two button texts, the notices and the advert page.
 * Expected dates are built from the shared Now by Stored, so they compare as exact strings.
 */
using System.Globalization;
using Torvik.Game.Economy;
using Torvik.Game.Engagement;
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Advertising;
using Torvik.Platform.Services;
using Torvik.Platform.Settings;

namespace Torvik.Game.Tests.Economy
{
    public sealed class FreeCashTests
    {
        /// <summary>
        /// Has no fraction of a second, because the text form written by Stored keeps whole seconds
        /// only.
        /// </summary>
        private static readonly DateTime Now = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Local);

        /// <summary>
        /// Each component is printed as TimeSpan gives it. Two days and 5:0:9 shows "5:0:9", not 53
        /// hours, and a negative span carries the sign in each nonzero component, so minus one and
        /// a half hours reads "-1:-30:0".
        /// </summary>
        [Theory]
        [InlineData(0, 1, 2, 3, "1:2:3")]
        [InlineData(0, 0, 0, 0, "0:0:0")]
        [InlineData(2, 5, 0, 9, "5:0:9")]
        [InlineData(0, 0, 0, -5, "0:0:-5")]
        [InlineData(0, -1, -30, 0, "-1:-30:0")]
        public void The_countdown_shows_hours_minutes_and_seconds_without_days_or_leading_zeros(int days, int hours, int minutes, int seconds, string text) =>
            Assert.Equal(text, GetFreeCashBtn.Countdown(new TimeSpan(days, hours, minutes, seconds)));

        [Fact]
        public void The_button_counts_down_while_waiting_and_shows_its_caption_once_the_time_is_up()
        {
            using var shop = ShopSession.Start(prefs => prefs.SetString(PrefKeys.NextRewardDate, Stored(Now + new TimeSpan(1, 2, 3))), Now);
            var button = shop.FreeCash;
            // Text 0 is the caption and text 1 the countdown; one is enabled while the other is
            // hidden.
            var (caption, countdown) = (button.Texts[0]!, button.Texts[1]!);

            Assert.Equal((false, true, "Next in 1:2:3"), (caption.Enabled, countdown.Enabled, countdown.Value));

            // Advances exactly to the stored date, so a remaining time of zero must already count
            // as claimable.
            Clock(shop).Advance(new TimeSpan(1, 2, 3));
            shop.Game.Host.RunFrame();
            Assert.Equal((true, false), (caption.Enabled, countdown.Enabled));

            // Far past the date the remaining time is negative, and the button must not fall back
            // to counting down.
            Clock(shop).Advance(TimeSpan.FromHours(30));
            shop.Game.Host.RunFrames(3);
            Assert.Equal((true, false), (caption.Enabled, countdown.Enabled));
        }

        [Fact]
        public void A_claim_one_second_early_only_sends_the_request_event()
        {
            // One second before the date is the nearest whole-second case that must still be
            // refused.
            var next = Stored(Now + TimeSpan.FromSeconds(1));
            using var shop = ShopSession.Start(prefs => prefs.SetString(PrefKeys.NextRewardDate, next), Now);
            // Starting the shop may send events of its own, so only those after this count belong
            // to the click.
            var before = Events.Sent(shop.Game).Length;

            shop.Click(shop.FreeCash.GameObject);
            // Runs longer than a whole advert, so one started by mistake would have had time to
            // pay.
            shop.Game.Host.RunSeconds(LocalAdvertService.AdvertSeconds + 1);

            Assert.Equal(["Free cash request"], Events.Sent(shop.Game).Skip(before).Select(e => e.Name));
            Assert.Equal((next, 0), (shop.Prefs.GetString(PrefKeys.NextRewardDate), shop.Prefs.GetInt(PrefKeys.Cash)));
            Assert.Null(AdvertOnScreen(shop));
        }

        [Fact]
        public void Without_internet_the_player_is_told_and_no_wait_starts()
        {
            // No wait is pending here, so the missing connection is what stops the claim.
            using var shop = ShopSession.Start(prefs => prefs.SetString(PrefKeys.NextRewardDate, ""), Now, configure: s => s.Reachability = ReachabilityMode.Offline);

            shop.Click(shop.FreeCash.GameObject);
            shop.Game.Host.RunSeconds(1);

            Assert.Equal([Notices.Text("no_wifi")], Notices.Shown(shop.Game));
            // The date is still as it was set, and the caption stays visible below, so the player
            // can try again at once.
            Assert.Equal("", shop.Prefs.GetString(PrefKeys.NextRewardDate));
            Assert.True(shop.FreeCash.Texts[0]!.Enabled);
        }

        [Theory]
        [InlineData("watched", 2500)]
        [InlineData("closed", 0)]
        public void Only_a_finished_advert_pays_and_a_shown_advert_starts_the_wait(string advert, int paid)
        {
            using var shop = ShopSession.Start(prefs => prefs.SetInt(PrefKeys.Cash, 40), Now);

            shop.Click(shop.FreeCash.GameObject);

            // The wait is stored right after the click, before the advert has ended, so closing it
            // early does not give the claim back.
            Assert.Equal(Stored(Now + TimeSpan.FromSeconds(shop.FreeCash.TimeBetweenCalls)), shop.Prefs.GetString(PrefKeys.NextRewardDate));
            Assert.Equal((false, true), (shop.FreeCash.Texts[0]!.Enabled, shop.FreeCash.Texts[1]!.Enabled));
            if (advert == "closed")
            {
                // The advert page appears after some frames; closing it one second later is before
                // its end and must pay nothing.
                Assert.True(shop.Game.Host.RunUntil(() => AdvertOnScreen(shop) != null, 2));
                shop.Game.Host.RunSeconds(1);
                shop.Click(AdvertOnScreen(shop)!.Transform.Find(AdvertPage.CloseName)!.GameObject);
            }
            shop.Game.Host.RunSeconds(15);
            // Reloading the shop and running another advert length would expose a reward paid
            // twice or a date written again.
            shop.Game.Engine.Scenes.Load(ShopSession.SceneName);
            shop.Game.Host.RunSeconds(LocalAdvertService.AdvertSeconds);

            // Starting from 40, a watched advert gives 2540 and a closed one leaves 40.
            Assert.Equal(40 + paid, shop.Prefs.GetInt(PrefKeys.Cash));
            Assert.Null(AdvertOnScreen(shop));
            Assert.Equal(Stored(Now + TimeSpan.FromSeconds(shop.FreeCash.TimeBetweenCalls)), shop.Prefs.GetString(PrefKeys.NextRewardDate));
            Assert.Empty(Notices.Shown(shop.Game));
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void An_advert_that_fails_to_show_pays_nothing_keeps_the_wait_and_the_player_is_told(bool staysInShop)
        {
            // On a platform without an advertising network no advert ever becomes ready, so the request fails after its wait.
            var before = Stored(Now - TimeSpan.FromMinutes(5));
            // The stored date is five minutes in the past, which makes the button claimable and
            // lets the test tell the new date from the old.
            using var shop = ShopSession.Start(
                prefs =>
                {
                    prefs.SetInt(PrefKeys.Cash, 40);
                    prefs.SetString(PrefKeys.NextRewardDate, before);
                },
                Now,
                platform: "Standalone");

            shop.Click(shop.FreeCash.GameObject);
            Assert.Equal((false, true), (shop.FreeCash.Texts[0]!.Enabled, shop.FreeCash.Texts[1]!.Enabled));
            // Reopening the shop while the request is pending covers a failure that arrives after
            // the player has left the original scene.
            if (!staysInShop)
                shop.Reopen();
            // One second beyond the ready wait, so the request has surely given up.
            shop.Game.Host.RunSeconds(AdsManager.ReadyWaitSeconds + 1);

            Assert.Equal((Stored(Now + TimeSpan.FromSeconds(shop.FreeCash.TimeBetweenCalls)), 40), (shop.Prefs.GetString(PrefKeys.NextRewardDate), shop.Prefs.GetInt(PrefKeys.Cash)));
            // The failure notice is shown only if the shop was not reopened; the date, the cash
            // and the warning are the same in both cases.
            Assert.Equal(staysInShop ? [Notices.Text("ad_failed")] : [], Notices.Shown(shop.Game));
            Assert.Equal((false, true), (shop.FreeCash.Texts[0]!.Enabled, shop.FreeCash.Texts[1]!.Enabled));
            Assert.Single(shop.Game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Warning), m => m.StartsWith("no advert became ready", StringComparison.Ordinal));
        }

        [Theory]
        [InlineData(0, "Your advert here", "Reward in 5", "JazzCreateBubble")]
        [InlineData(1, "Здесь могла быть ваша реклама", "Награда через 5", "comic")]
        [InlineData(7, "Hier könnte deine Werbung stehen", "Belohnung in 5", "JazzCreateBubble")]
        public void The_advert_page_speaks_the_player_s_language_in_its_font_on_one_line(int language, string title, string countdown, string font)
        {
            using var shop = ShopSession.Start(now: Now);
            // The session has already started, so the preference, the font name and the texts are
            // each switched by hand before the advert page is created.
            var strings = Torvik.Game.Ui.LocalizationManager.instance!;
            shop.Prefs.SetInt(PrefKeys.Language, language);
            strings.FontName = Torvik.Game.Ui.LocalizationManager.FontFor(language);
            strings.LoadLocalizedText(Torvik.Game.Ui.LocalizationManager.FileOf(language), null);

            shop.Click(shop.FreeCash.GameObject);
            Assert.True(shop.Game.Host.RunUntil(() => AdvertOnScreen(shop) != null, 2));

            var page = AdvertOnScreen(shop)!;
            var texts = new[] { AdvertPage.TitleName, AdvertPage.CountdownName }.Select(n => page.Transform.Find(n)!.GameObject.GetComponent<Torvik.Platform.Ui.Text>()!).ToArray();
            Assert.Equal((title, countdown), (texts[0].Value, texts[1].Value));
            Assert.All(texts, t => Assert.Equal(font, t.Font!.Name));
            // Translations differ in length and font, so each text must stay on one line and
            // inside its box; the message prints the actual line breaks.
            Assert.All(texts, t => Assert.True(t.Layout.Lines.Count == 1 && t.Layout.Fits, $"\"{t.Value}\" spills out of its box: {string.Join(" / ", t.Layout.Lines.Select(l => l.Text))}"));
        }

        [Fact]
        public void A_date_stored_in_another_regional_format_leaves_the_reward_claimable()
        {
            // With 31 in both the day and month places and an hour of 25, no culture can read this
            // as a date. An unreadable date must not lock the button.
            using var shop = ShopSession.Start(prefs => prefs.SetString(PrefKeys.NextRewardDate, "31.31.2026 25:00"), Now);

            shop.Game.Host.RunFrames(2);
            Assert.True(shop.FreeCash.Texts[0]!.Enabled);

            shop.Click(shop.FreeCash.GameObject);
            Assert.True(shop.Game.Host.RunUntil(() => AdvertOnScreen(shop) != null, 2));
        }

        /// <summary>
        /// Uses the current culture, as the stored preference does, so the expected strings match
        /// on machines with other regional settings.
        /// </summary>
        private static string Stored(DateTime date) => date.ToString(CultureInfo.CurrentCulture);

        /// <summary>
        /// The cast needs a session started with a fixed time, as the tests here do.
        /// </summary>
        private static FixedClock Clock(ShopSession shop) => (FixedClock)shop.Game.Engine.Clock;

        /// <summary>
        /// Null while no advert is showing, which the tests use both to wait for a page and to
        /// prove there is none.
        /// </summary>
        private static AdvertPage? AdvertOnScreen(ShopSession shop) => ((LocalAdvertService)LocalAdvertService.Of(shop.Game.Engine)).Showing;
    }
}
