/*
 * Starts a real level service on a temporary folder, uploads one level with very wide words and
 * one with short ones, then opens the community scene against it and measures what is drawn. xUnit
 * awaits InitializeAsync before the test and DisposeAsync after it, so the service and its folder
 * live as long as the test. Text is compared with its surroundings as screen rectangles, clipped
 * where the label clips, and canvas-unit margins are multiplied by the label's scale first.
 */
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Configuration;
using Torvik.Game.Community;
using Torvik.LevelService;
using Torvik.Platform.Maths;
using Torvik.Platform.Ui;

namespace Torvik.Desktop.Tests
{
    /// <summary>The community list with the longest names and authors the service takes, measured with the real fonts.</summary>
    [Collection(HeadlessGameCollection.Name)]
    public sealed class CommunityListFitTests : IAsyncLifetime
    {
        private const string Widest = "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW";
        private const string WidestAuthor = "MMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMM";

        /// <summary>Room kept between text and a button's rim, and the panel's wider rim, in canvas units.</summary>
        private const float ButtonRim = 10;
        private const float PanelRim = 30;

        /// <summary>
        /// xUnit makes an instance of the class for each test, so each gets its own folder and no
        /// levels of another run.
        /// </summary>
        private readonly string folder = Directory.CreateTempSubdirectory("torvik-list-fit-").FullName;
        private LevelServiceHost? service;

        private string Url => service!.BaseAddress.ToString().TrimEnd('/');

        public async Task InitializeAsync()
        {
            var settings = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Warning" }).Build();
            service = await LevelServiceHost.StartAsync(settings, folder);
            using var client = new HttpClient();
            foreach (var (name, author) in new[] { (Widest, WidestAuthor), ("Jump", "Ann") })
            {
                using var form = new MultipartFormDataContent
                {
                    { new StringContent("level upload"), "action" },
                    { new StringContent(author), "author" },
                };
                var text = new ByteArrayContent(Encoding.UTF8.GetBytes("#0$(-4.0, 2.0)\n#1$(4.0, -1.0)\n"));
                text.Headers.ContentType = new MediaTypeHeaderValue("text/plain");
                // The level's name travels as the file name of this part; the test later looks for
                // it as the label of a list button.
                form.Add(text, "file", name);
                (await client.PostAsync(Url + LevelServiceAddress.UploadPath, form)).EnsureSuccessStatusCode();
            }
        }

        public async Task DisposeAsync()
        {
            // The service works in the folder, so it is stopped before the folder is deleted.
            await service!.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }

        /// <summary>
        /// Takes the margin off all four sides: an X of 100 and a width of 400 with margin 30
        /// become 130 and 340.
        /// </summary>
        private static Rect Inset(Rect rect, float margin) => new(rect.X + margin, rect.Y + margin, rect.Width - (2 * margin), rect.Height - (2 * margin));

        /// <summary>What of the label's lines is drawn: all of them, or their part inside the label's clip.</summary>
        private static IEnumerable<(string Line, Rect Drawn)> Drawn(Text label)
        {
            for (var i = 0; i < label.Layout.Lines.Count; i++)
            {
                var line = label.Layout.Lines[i];
                var drawn = RealFontGame.OnScreen(label, line.TopLeft.X, line.Width, i);
                // A name cut off by its clip still has its full width in the layout; without the
                // intersection it would count as overflowing.
                if (label.ClipRect is { } clip)
                    drawn = drawn.Intersection(clip);
                yield return (line.Text, drawn);
            }
        }

        /// <summary>
        /// The hundredth of slack absorbs float rounding: against an edge at 500, 500.005 passes
        /// and 500.02 does not.
        /// </summary>
        private static bool Inside(Rect inner, Rect outer) =>
            inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f;

        [Fact]
        public void A_long_name_stays_on_its_button_clear_of_the_info_button_and_a_long_author_inside_the_info_panel()
        {
            using var game = new RealFontGame("CommunityLevels", levelServiceUrl: Url);
            // Frames run faster than the service answers: the wait counts wall-clock time.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // Two is the number of levels uploaded in InitializeAsync; change them together, or
            // the wait runs into its time limit.
            while (game.Host.Engine.FindAll<CommunityLvlBtn>().Count() != 2)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the list did not come");
                game.Host.RunFrame();
                Thread.Sleep(1);
            }
            game.Host.RunFrame();

            foreach (var level in game.Host.Engine.FindAll<CommunityLvlBtn>())
            {
                var label = level.GetComponentInChildren<Text>()!;
                var info = level.Transform.Find("Info")!.GameObject;
                var button = RectTransform.Of(level.GameObject).ScreenRect;
                // The room ends where the info button begins. With a button over 100..500, a scale
                // of 0.5 and the info button at 460, it is 105..460; top and bottom are not inset.
                var room = Rect.FromMinMax(new(button.XMin + (ButtonRim * label.ScaleFactor), button.YMin), new(RectTransform.Of(info).ScreenRect.XMin, button.YMax));
                // Single also fails a name wrapped onto a second line. The short name must further
                // keep its full layout width, so clipping everything away cannot pass.
                var (line, drawn) = Assert.Single(Drawn(label));
                Assert.True(Inside(drawn, room), $"\"{line}\" is drawn over {drawn}, the button clear of its rim and its info button is {room}");
                if (label.Value == "Jump")
                    Assert.Equal(label.Layout.Lines[0].Width * label.Layout.Scale, drawn.Width, 1);
            }

            var widest = game.Host.Engine.FindAll<CommunityLvlBtn>().Single(b => b.GetComponentInChildren<Text>()!.Value == Widest);
            game.Player.Click(widest.Transform.Find("Info")!.GameObject);
            game.Host.RunFrame();
            var infoText = game.Player.Ui("/BrowseLevelsCanvas/InfoPanel/InfoText").GetComponent<Text>()!;
            // Ten letters suffice to show that the clicked level's author is there, even if the
            // rest is shortened or broken across lines.
            Assert.Contains(WidestAuthor[..10], infoText.Value, StringComparison.Ordinal);
            var panel = Inset(RectTransform.Of(game.Player.Ui("/BrowseLevelsCanvas/InfoPanel")).ScreenRect, PanelRim * infoText.ScaleFactor);
            foreach (var (line, drawn) in Drawn(infoText))
                Assert.True(Inside(drawn, panel), $"\"{line}\" is drawn over {drawn}, the info panel clear of its rim is {panel}");
        }
    }
}
