/*
 * Plays the level editor, the list of shared levels and the shared level scene against a local or
 * deliberately failing service. Screen wraps one run of the game: Open starts a scene with a
 * service address and, if given, a data folder, and its helpers place gadgets, fill in the publish
 * form and read captions, message boxes and lists. A test that needs a restart disposes one Screen
 * and opens another on the same folder. Open clears the static BuildingManager.builtObjects, so
 * whatever comes back then was read from saved preferences. In the editor, items 0, 1 and 2 are
 * ball, exit and spring.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Torvik.Game.Building;
using Torvik.Game.Community;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Analytics;
using Torvik.Platform.Input;
using Torvik.Platform.Settings;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Community
{
    public sealed class CommunityScenesTests
    {
        /// <summary>
        /// Ends in a slash so that the name of a child, such as "Publish" or "Author", can be
        /// appended directly.
        /// </summary>
        private const string Frame = "/LevelHud/MainCanvas/UploadFrame/";
        /// <summary>
        /// The limit for waits that depend on the service or on loading; RunUntil returns false
        /// when it runs out, and the tests turn that into a message.
        /// </summary>
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

        /// <summary>
        /// Owns the game it is given: disposing the screen ends that run, which a test must do
        /// before it opens another on the same data folder.
        /// </summary>
        private sealed class Screen(GameTestHost game) : IDisposable
        {
            public GameTestHost Game { get; } = game;

            public PlayerDriver Player { get; } = new(game.Host);

            public static Screen Open(string scene, string url, ReachabilityMode reachability = ReachabilityMode.Online, string? dataFolder = null)
            {
                // The list is static and survives from the previous run in this process, so it is
                // emptied before the scene starts and could rebuild from it.
                BuildingManager.builtObjects.Clear();
                var game = GameTestHost.Start(scene, dataFolder, configure: s =>
                {
                    s.LevelServiceUrl = url;
                    s.Reachability = reachability;
                });
                // Waits out the opening fade so that the caller's first click meets a scene that
                // is ready for it.
                SolutionRunner.WaitForFadeIn(game.Host);
                return new Screen(game);
            }

            /// <summary>
            /// Looked up at each read, so a wait on the caption sees the text as it is in that
            /// frame.
            /// </summary>
            public string Caption => Player.Ui(Frame + "Publish/Label").GetComponent<Text>()!.Value;

            public UploadBtn Publish => Player.Ui(Frame + "Publish").GetComponent<UploadBtn>()!;

            /// <summary>The texts of the message boxes up.</summary>
            public IEnumerable<string> Shown => Game.Engine.FindAll<OpenMessageBox>()
                .Select(b => b.Transform.Find(MessageBox.MessageChild)!.GameObject.GetComponent<Text>()!.Value);

            /// <summary>
            /// Expected texts go through the game's own lookup, so the tests compare messages in
            /// whichever language that run uses.
            /// </summary>
            public string Localized(string key) => PlayerNotice.Localized(Game.Engine, key);

            public void Click(string path) => Player.Click(Player.Ui(path));

            /// <summary>
            /// The click gives the field the focus; without it the typed text would have nowhere to
            /// go. The frame lets the field take the text in.
            /// </summary>
            public void TypeInto(string field, string text)
            {
                Click(Frame + field);
                Game.Host.Type(text);
                Game.Host.RunFrame();
            }

            /// <summary>
            /// The smallest level that can be published, ball and exit, plus a spring. A call with
            /// only author and name binds here, because C# prefers this form to the params overload
            /// with an empty array.
            /// </summary>
            public void BuildAndOpenFrame(string author, string name) =>
                BuildAndOpenFrame(author, name, (0, new Vector2(-4, 2)), (1, new Vector2(4, -1)), (2, new Vector2(0, -3)));

            public void BuildAndOpenFrame(string author, string name, params (int Item, Vector2 At)[] gadgets)
            {
                foreach (var (item, at) in gadgets)
                    Player.Place(item, at);
                // Share becomes usable only when a frame has seen exactly one ball and one exit,
                // so this frame has to run between the placing and the click.
                Game.Host.RunFrame();
                Click("/LevelHud/MainCanvas/EditorBar/Share");
                Game.Host.RunFrame();
                TypeInto("Author", author);
                TypeInto("LevelName", name);
            }

            /// <summary>
            /// Names come in the order FindAll gives the buttons, which the tests compare with the
            /// order of the list.
            /// </summary>
            public string[] LevelButtons() =>
                [.. Game.Engine.FindAll<CommunityLvlBtn>().Select(b => b.GetComponentInChildren<Text>()!.Value)];

            public void WaitForList(int count)
            {
                Assert.True(Game.Host.RunUntil(() => LevelButtons().Length == count, Patience), $"the list did not show {count} levels: {string.Join(", ", LevelButtons())}");
                // The buttons take their click handlers at their start.
                Game.Host.RunFrame();
            }

            /// <summary>Gadget copies by template name, placed ("Spring(Clone)#2") or built from a text ("Spring(Clone)").</summary>
            public string[] Gadgets() =>
                [.. Game.Engine.AllObjects().Where(o => o.Name.Contains("(Clone)", StringComparison.Ordinal) && Game.Engine.FindFirst<BuildingManager>()!.ObjectsList.Any(t => o.Name.StartsWith(t.Name + "(Clone)", StringComparison.Ordinal)))
                    .Select(o => o.Name[..(o.Name.IndexOf("(Clone)", StringComparison.Ordinal) + "(Clone)".Length)]).Order()];

            public void Dispose() => Game.Dispose();
        }

        /// <summary>
        /// Runs a complete editor session to put one level on the service, and closes it before
        /// returning, so a test can call it several times to fill the list. The wait for the
        /// uploaded caption means that the level is stored when the method returns.
        /// </summary>
        private static void Publish(LocalLevelService service, string name, params (int Item, Vector2 At)[] gadgets)
        {
            using var editor = Screen.Open("LevelEditor", service.Url);
            editor.BuildAndOpenFrame("Ann", name, gadgets);
            editor.Click(Frame + "Publish");
            Assert.True(editor.Game.Host.RunUntil(() => editor.Caption == editor.Localized(PlayerNotice.Uploaded), Patience), $"\"{name}\" was not published: {string.Join(", ", editor.Shown)}");
        }

        [Fact]
        public void The_editor_and_community_play_list_the_same_templates_in_the_same_order()
        {
            // Each call starts and closes its own game, so the two scenes are never loaded side by
            // side.
            string[] Templates(string scene)
            {
                using var game = GameTestHost.Start(scene);
                return [.. game.Engine.FindFirst<BuildingManager>()!.ObjectsList.Select(t => t.Name)];
            }

            var editor = Templates("LevelEditor");
            Assert.Equal(["Ball", "Exit"], editor.Take(2));
            // A shared level stores gadgets by template index. If the orders differed, a level
            // would be rebuilt with other gadgets than its author placed.
            Assert.Equal(editor, Templates("CommunityLevel"));
        }

        [Fact]
        public async Task A_level_built_and_published_in_the_editor_is_listed_and_played_as_it_was_built()
        {
            await using var service = await LocalLevelService.StartAsync();
            // The block ends the editor's run before the list is opened, so the level can reach
            // the second game only through the service.
            using (var editor = Screen.Open("LevelEditor", service.Url))
            {
                editor.BuildAndOpenFrame("Ann", "Jump");
                Assert.True(editor.Publish.GetComponent<Button>()!.Interactable);
                editor.Click(Frame + "Publish");
                // The caption changes as soon as the button is pressed, before the service has
                // answered.
                Assert.NotEqual(editor.Localized(PlayerNotice.Publish), editor.Caption);
                Assert.True(editor.Game.Host.RunUntil(() => editor.Caption == editor.Localized(PlayerNotice.Uploaded), Patience), string.Join(", ", editor.Shown));
                // After a success the button stays unready, so the same level is not sent again
                // from this form.
                Assert.False(editor.Publish.IsReady);
                Assert.Empty(editor.Shown);
            }
            using var list = Screen.Open("CommunityLevels", service.Url);
            list.WaitForList(1);
            Assert.Equal(["Jump"], list.LevelButtons());
            list.Click("/BrowseLevelsCanvas/List/Levels/CommunityLevelButton(Clone)/Info");
            // The panel shows a translated heading, a line break, and then the description the
            // service keeps, here built from the author's name.
            Assert.Equal(list.Localized(PlayerNotice.LevelInfo) + "\nby Ann", list.Player.Ui("/BrowseLevelsCanvas/InfoPanel/InfoText").GetComponent<Text>()!.Value);

            list.Click("/BrowseLevelsCanvas/List/Levels/CommunityLevelButton(Clone)");
            list.Game.Host.RunFrames(2);
            Assert.Equal("CommunityLevel", list.Game.Engine.Scenes.Active.Name);
            // The scene is there before the level: its text has to be downloaded, so the gadgets
            // are awaited separately.
            Assert.True(list.Game.Host.RunUntil(() => list.Gadgets().Length == 3, Patience), "the level was not built");
            Assert.Equal(["Ball(Clone)", "Exit(Clone)", "Spring(Clone)"], list.Gadgets());
            // The position has gone through the level text and back, and must still be the exact
            // grid point.
            Assert.Equal(new Vector3(-4, 2, 0), list.Game.Engine.FindWithTag("Player")!.Transform.Position);
        }

        public static TheoryData<string, ReachabilityMode, bool, string, bool> Refusals => new()
        {
            // what is wrong, reachability, ball and exit placed, the name typed, whether the frame stays open
            { PlayerNotice.NoWifi, ReachabilityMode.Offline, true, "Jump", true },
            { PlayerNotice.NoPlayer, ReachabilityMode.Online, false, "Jump", false },
            { PlayerNotice.FrameNotFilled, ReachabilityMode.Online, true, "   ", true },
        };

        [Theory]
        [MemberData(nameof(Refusals))]
        public async Task The_publish_button_refuses_what_cannot_be_sent_and_stays_ready(string shown, ReachabilityMode reachability, bool complete, string name, bool frameOpen)
        {
            // The service runs in all the cases, so a refusal can only come from the game's own
            // checks.
            await using var service = await LocalLevelService.StartAsync();
            using var editor = Screen.Open("LevelEditor", service.Url, reachability);
            if (complete)
                editor.BuildAndOpenFrame("Ann", name);
            else
            {
                // Without ball and exit the share button cannot be pressed, so the form is opened
                // directly to reach the publish button's own check.
                editor.Player.Ui("/LevelHud/MainCanvas/UploadFrame").SetActive(true);
                editor.Game.Host.RunFrame();
                editor.TypeInto("Author", "Ann");
                editor.TypeInto("LevelName", name);
            }
            Assert.True(editor.Publish.GetComponent<Button>()!.Interactable);
            editor.Click(Frame + "Publish");

            // Exactly one box, with the text for this fault; further boxes would make the
            // sequences differ.
            Assert.Equal([editor.Localized(shown)], editor.Shown);
            Assert.Equal(editor.Localized(PlayerNotice.Publish), editor.Caption);
            Assert.True(editor.Publish.IsReady);
            // A missing ball closes the form, so that the player can get at the level; a fault to
            // be put right in the form or the connection leaves it open.
            Assert.Equal(frameOpen, editor.Player.Ui("/LevelHud/MainCanvas/UploadFrame").ActiveSelf);
            editor.Game.Host.RunFrames(5);
            // The "SERIALIZING" line is logged when a level is turned into text for sending. Its
            // absence, after five more frames, shows that the upload did not begin.
            Assert.DoesNotContain(editor.Game.Host.Logs.Messages(LogLevel.Information), m => m.StartsWith("SERIALIZING", StringComparison.Ordinal));
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public async Task After_the_dots_the_publish_caption_fits_its_button_again_in_a_language_that_says_it_at_length(bool accepted)
        {
            // An index into the game's languages, chosen because its publish texts are long.
            const int German = 7;
            await using var service = await LocalLevelService.StartAsync();
            // Fails the upload with a server error, which brings the caption back to the publish
            // text by the other route.
            using var failing = FaultyService.Start(FaultyService.Fault.ServerError);
            var folder = Directory.CreateTempSubdirectory("torvik-game-").FullName;
            try
            {
                // The language is stored by an earlier run in the same data folder, so that the
                // editor starts in it.
                using (var earlier = GameTestHost.Start("MainMenu", folder))
                {
                    earlier.Host.RunFrame();
                    earlier.Engine.Prefs.SetInt(Game.Level.PrefKeys.Language, German);
                }
                using var editor = Screen.Open("LevelEditor", accepted ? service.Url : failing.Url, dataFolder: folder);
                editor.BuildAndOpenFrame("Ann", "Lang");
                editor.Click(Frame + "Publish");
                var caption = editor.Localized(accepted ? PlayerNotice.Uploaded : PlayerNotice.Publish);
                // The right caption alone is not enough: the check has to wait until the dots
                // animation has also let go of the label.
                Assert.True(editor.Game.Host.RunUntil(() => editor.Caption == caption && !editor.Publish.GetComponentInChildren<TextLoadingAnimation>()!.IsAnimating, Patience));
                editor.Game.Host.RunFrame();

                var label = editor.Player.Ui(Frame + "Publish/Label").GetComponent<Text>()!;
                // Fits is the layout's own verdict on whether the text has room at the chosen
                // size; a size left over from a shorter caption would fail it.
                Assert.True(label.Layout.Fits, $"\"{label.Value}\" at {label.Layout.PixelFontSize} px does not fit its button");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        [Fact]
        public async Task Pressing_publish_twice_quickly_sends_the_level_once()
        {
            await using var service = await LocalLevelService.StartAsync();
            using (var editor = Screen.Open("LevelEditor", service.Url))
            {
                editor.BuildAndOpenFrame("Ann", "Jump");
                editor.Click(Frame + "Publish");
                // The second click arrives before the service has answered the first, while the
                // button is no longer ready.
                editor.Click(Frame + "Publish");
                Assert.True(editor.Game.Host.RunUntil(() => editor.Caption == editor.Localized(PlayerNotice.Uploaded), Patience));
                // One serialized level means one upload; the list below confirms it from the
                // service's side.
                Assert.Single(editor.Game.Host.Logs.Messages(LogLevel.Information), m => m.StartsWith("SERIALIZING", StringComparison.Ordinal));
            }
            using var list = Screen.Open("CommunityLevels", service.Url);
            list.WaitForList(1);
        }

        public static TheoryData<string, string, string> FailedUploads => new()
        {
            // how the upload fails, the notice shown, what the analytics event's message starts with
            { "nobody listening", PlayerNotice.UploadFailed, "cannot connect to 127.0.0.1:" },
            { "name taken", PlayerNotice.NameTaken, "HTTP/1.1 409 Conflict" },
            { "refused", PlayerNotice.UploadRefused, "HTTP/1.1 400 Bad Request" },
        };

        [Theory]
        [MemberData(nameof(FailedUploads))]
        public async Task A_failed_upload_tells_the_player_why_in_one_box_and_keeps_the_level_for_another_try(string failure, string notice, string reported)
        {
            await using var service = await LocalLevelService.StartAsync();
            // Another session publishes the name first, so that the service answers the second
            // upload with a conflict.
            if (failure == "name taken")
                Publish(service, "Jump", (0, new Vector2(-4, 2)), (1, new Vector2(4, -1)));
            BuildingManager.builtObjects.Clear();
            using var editor = Screen.Open("LevelEditor", failure == "nobody listening" ? FaultyService.NobodyListening() : service.Url);
            // The slash passes the game's check for filled fields, so it is the service that
            // refuses the name.
            editor.BuildAndOpenFrame("Ann", failure == "refused" ? "a/b" : "Jump");
            editor.Click(Frame + "Publish");
            // Waits for both the box and a ready button, since the test goes on to check the state
            // the player can try again from.
            Assert.True(editor.Game.Host.RunUntil(() => editor.Shown.Any() && editor.Publish.IsReady, Patience));
            // Five more frames give a second box, if one were coming, time to appear.
            editor.Game.Host.RunFrames(5);

            var shown = Assert.Single(editor.Shown);
            // Compared by its beginning, because a refusal adds the reason after the translated
            // notice; in that case the reason quotes the offending slash.
            Assert.StartsWith(editor.Localized(notice), shown, StringComparison.Ordinal);
            if (failure == "refused")
                Assert.Contains("\"/\"", shown, StringComparison.Ordinal);
            // Analytics events are written one to a line as JSON, so event name and message have
            // to be found on the same line.
            var analytics = File.ReadAllLines(Path.Combine(editor.Game.DataFolder, JsonLinesAnalytics.FileName));
            Assert.Contains(analytics, line => line.Contains("\"event\":\"LevelUploadingError\"", StringComparison.Ordinal)
                && line.Contains("\"Message\":\"" + reported, StringComparison.Ordinal));
            Assert.Equal(editor.Localized(PlayerNotice.Publish), editor.Caption);
            // The level is still there both as objects in the scene and as three records, so
            // another try sends the same thing.
            Assert.Equal(["Ball(Clone)", "Exit(Clone)", "Spring(Clone)"], editor.Gadgets());
            Assert.Equal(3, BuildingManager.builtObjects.Count);
        }

        public static TheoryData<string, string?> ListStates => new()
        {
            // what the service holds, the notice shown in the list's place (none over a list of levels)
            { "nobody listening", PlayerNotice.ListFailed },
            { "no level", PlayerNotice.NoLevels },
            { "one level", null },
        };

        [Theory]
        [MemberData(nameof(ListStates))]
        public async Task The_list_says_when_it_could_not_be_loaded_or_holds_no_level_yet(string state, string? notice)
        {
            await using var service = await LocalLevelService.StartAsync();
            if (state == "one level")
                Publish(service, "Jump", (0, new Vector2(-4, 2)), (1, new Vector2(4, -1)));
            using var list = Screen.Open("CommunityLevels", state == "nobody listening" ? FaultyService.NobodyListening() : service.Url);
            // Fetched while it is still shown; hiding it is the sign that loading has ended,
            // whether with a list, an empty list or an error.
            var loading = list.Player.Ui("/BrowseLevelsCanvas/Loading");
            Assert.True(list.Game.Host.RunUntil(() => !loading.ActiveSelf, Patience), "the list never finished loading");
            list.Game.Host.RunFrame();

            var shown = list.Player.Ui("/BrowseLevelsCanvas/Notice");
            // The notice takes the list's place, so it must be hidden as soon as there is one
            // level to show.
            Assert.Equal(notice != null, shown.ActiveSelf);
            if (notice != null)
                Assert.Equal(list.Localized(notice), shown.GetComponent<Text>()!.Value);
            Assert.Equal(state == "one level" ? 1 : 0, list.LevelButtons().Length);
        }

        /// <summary>Each shown label with words (not "1x"), by its parent's and its own name, with its font, in a scene started in that language.</summary>
        private static Dictionary<string, (string Value, string Font)> LabelsOf(string scene, int language, string url = "")
        {
            var folder = Directory.CreateTempSubdirectory("torvik-game-").FullName;
            try
            {
                // A first run stores the language in the folder, so that the scene under test
                // starts in it and its labels are set from the beginning.
                using (var earlier = GameTestHost.Start("MainMenu", folder))
                {
                    earlier.Host.RunFrame();
                    earlier.Engine.Prefs.SetInt(Game.Level.PrefKeys.Language, language);
                }
                BuildingManager.builtObjects.Clear();
                using var game = GameTestHost.Start(scene, folder, configure: s => s.LevelServiceUrl = url);
                SolutionRunner.WaitForFadeIn(game.Host);
                // The publish form starts hidden and Shown skips inactive labels, so it is opened
                // here if the scene has one.
                if (game.Engine.AllObjects().FirstOrDefault(o => o.Name == "UploadFrame") is { } form)
                    form.SetActive(true);
                game.Host.RunFrames(2);
                // Read before the wait, because the loading text disappears when the list has come
                // or failed.
                var labels = Shown(game);
                // The list's loading text, then what it says once the list has come.
                if (game.Engine.FindFirst<CommunityLevelsLoader>()?.LoadingText is { } loading)
                {
                    Assert.True(game.Host.RunUntil(() => !loading.GameObject.ActiveSelf, Patience), "the list never finished loading");
                    game.Host.RunFrames(2);
                    // TryAdd keeps the earlier reading of a label seen both times and adds just
                    // the new ones, such as the notice.
                    foreach (var later in Shown(game))
                        labels.TryAdd(later.Key, later.Value);
                }
                return labels;
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        /// <summary>
        /// Keeps active labels with more than one letter, so "1x" is dropped and "OK" kept. Two
        /// labels with the same parent and own name would make ToDictionary throw, so those pairs
        /// have to be unique within a scene.
        /// </summary>
        private static Dictionary<string, (string Value, string Font)> Shown(GameTestHost game) => game.Engine.FindAll<Text>()
            .Where(t => t.IsActiveAndEnabled && t.Value.Count(char.IsLetter) > 1)
            .ToDictionary(t => t.Transform.Parent?.GameObject.Name + "/" + t.GameObject.Name, t => (t.Value, t.Font!.Name));

        [Theory]
        [InlineData("LevelEditor")]
        [InlineData("CommunityLevels")]
        public void The_editor_and_the_list_show_no_English_label_in_another_language(string scene)
        {
            // Language 0 is English and gives the texts to compare with.
            var english = LabelsOf(scene, 0);
            // Without this, a scene in which no label was found would pass for all languages.
            Assert.NotEmpty(english);
            for (var language = 1; language < LocalizationManager.LocalizationsNumber; language++)
            {
                var labels = LabelsOf(scene, language);
                // A label counts as untranslated when the same key shows the same text as in
                // English; a label that the other language does not show is passed over. A word
                // spelt the same in both languages is therefore reported too.
                var untranslated = english.Where(e => labels.TryGetValue(e.Key, out var shown) && shown.Value == e.Value.Value).Select(e => $"{e.Key} \"{e.Value.Value}\"");
                Assert.True(!untranslated.Any(), $"language {language} shows in English: {string.Join(", ", untranslated)}");
            }
        }

        [Theory]
        [InlineData("LevelEditor", 1)]
        [InlineData("LevelEditor", 5)]
        [InlineData("CommunityLevels", 1)]
        [InlineData("CommunityLevels", 5)]
        [InlineData("CommunityLevel", 1)]
        [InlineData("Shop", 1)]
        [InlineData("Shop", 5)]
        [InlineData("LevelsMenu", 1)]
        [InlineData("MainMenu", 5)]
        public void Russian_and_Polish_labels_are_drawn_in_the_font_with_their_letters(string scene, int language)
        {
            // Letters beyond Latin-1 are Cyrillic or Polish here; the list's notice shows too, as nobody answers for the list.
            var labels = LabelsOf(scene, language, FaultyService.NobodyListening());
            // A label fails if it has a letter above U+00FF and another font. One written with
            // Latin-1 letters alone, such as "ó", may keep its own font, so the check is per label
            // and not per language.
            var blank = labels.Where(l => l.Value.Value.Any(c => c > 'ÿ' && char.IsLetter(c)) && l.Value.Font != LocalizationManager.CyrillicAndPolishFont)
                .Select(l => $"{l.Key} \"{l.Value.Value}\" in {l.Value.Font}");
            // An empty sequence is expected; otherwise the failure lists each label with its text
            // and font.
            Assert.Empty(blank);
        }

        [Theory]
        [InlineData("LevelEditor", GameMode.NORMAL, 11)]
        [InlineData("LevelEditor", GameMode.HARDCORE, 11)]
        [InlineData("CommunityLevel", GameMode.NORMAL, 2)]
        [InlineData("CommunityLevel", GameMode.HARDCORE, 2)]
        public void Unlimited_item_buttons_are_offered_in_both_modes_without_a_count_the_fonts_cannot_draw(string scene, GameMode mode, int offered)
        {
            using var level = LevelSession.Start(scene, mode);
            // Buttons the scene hides are left out, so the count is what the player is offered: 11
            // in the editor, 2 in a shared level, the same in both modes.
            var shown = level.Game.Engine.FindAll<ItemBtn>().Where(b => b.GameObject.ActiveInHierarchy).ToList();

            Assert.Equal(offered, shown.Count);
            Assert.All(shown, b => Assert.Equal(ItemBtn.Unlimited, b.Limit));
            // The badge is the image behind a button's count. An unlimited item has no number to
            // show, so the badge has to be hidden along with its text.
            var counts = shown.SelectMany(b => b.GameObject.GetComponentsInChildren<Image>()).Where(i => i.IsActiveAndEnabled && i.GameObject.Name == "Badge");
            // Mapped to the parents' names, so a failure says which buttons still show a badge.
            Assert.Empty(counts.Select(i => i.Transform.Parent!.GameObject.Name));
        }

        [Fact]
        public async Task A_shared_level_that_cannot_be_downloaded_tells_the_player_and_Escape_leads_back_to_the_list()
        {
            await using var service = await LocalLevelService.StartAsync();
            var folder = Directory.CreateTempSubdirectory("torvik-game-").FullName;
            // This run serves only to write the preferences that pressing a list button would have
            // left; the shared level scene reads them at its start.
            using (var list = Screen.Open("CommunityLevels", service.Url, dataFolder: folder))
            {
                // The list named a level that is gone by the time it is chosen.
                list.Game.Engine.Prefs.SetString(CommunityPrefKeys.LevelsNames, "Gone\n");
                list.Game.Engine.Prefs.SetInt(CommunityPrefKeys.CurrentCommunityLevelIndex, 0);
            }
            using var level = Screen.Open("CommunityLevel", service.Url, dataFolder: folder);
            Assert.True(level.Game.Host.RunUntil(() => level.Shown.Any(), Patience), "nothing told the player the level did not come");

            // One box and no gadgets: the failed download leaves nothing half built.
            Assert.Equal([level.Localized(PlayerNotice.LevelFailed)], level.Shown);
            Assert.Empty(level.Gadgets());
            level.Game.Host.PressKey(Key.Escape);
            level.Game.Host.PressKey(Key.Escape);
            // Escape has to lead to the list, where the player chose the level, and not to the
            // main menu.
            Assert.True(level.Game.Host.RunUntil(() => level.Game.Engine.Scenes.Active.Name == "CommunityLevels", 5));
            Directory.Delete(folder, recursive: true);
        }

        [Fact]
        public void Play_waits_for_the_shared_level_and_then_releases_the_ball_it_brought()
        {
            const string Play = "/LevelHud/MainCanvas/Play";
            var folder = Directory.CreateTempSubdirectory("torvik-game-").FullName;
            // Stores a list of one level with its first entry chosen, then opens the shared level
            // scene on the same folder as if that entry had been pressed.
            Screen Chosen(string url)
            {
                using (var list = Screen.Open("CommunityLevels", url, dataFolder: folder))
                {
                    list.Game.Engine.Prefs.SetString(CommunityPrefKeys.LevelsNames, "Hop\n");
                    list.Game.Engine.Prefs.SetInt(CommunityPrefKeys.CurrentCommunityLevelIndex, 0);
                }
                return Screen.Open("CommunityLevel", url, dataFolder: folder);
            }
            try
            {
                // A service slow to answer: play pressed meanwhile would start a scene without its level.
                using (var silent = FaultyService.Start(FaultyService.Fault.Silent))
                using (var waiting = Chosen(silent.Url))
                {
                    waiting.Click(Play);
                    waiting.Game.Host.RunFrames(5);
                    // The play button goes away when play starts, so finding it still shown after
                    // five frames means the press was ignored.
                    Assert.True(waiting.Player.Ui(Play).ActiveInHierarchy, "play started before the level came");
                }
                // The level text has one gadget to a line, template index and then position:
                // "#0$(-4.0, 2.0)" puts the ball at (-4, 2), and the second line puts the exit at
                // (4, -1).
                using var service = FaultyService.Answering("#0$(-4.0, 2.0)\n#1$(4.0, -1.0)\n\n");
                using var level = Chosen(service.Url);
                Assert.True(level.Game.Host.RunUntil(() => level.Gadgets().Length == 2, Patience), "the level did not come");
                level.Game.Host.RunFrame();
                // Taken before play, so the fall is measured on the very ball the download
                // brought.
                var ball = level.Game.Engine.FindWithTag("Player")!;
                level.Click(Play);
                level.Game.Host.RunSeconds(0.5);
                // The ball hung at y 2 while the level was being built; after half a second of
                // play it must be more than 0.5 lower.
                Assert.True(ball.Transform.Position.Y < 1.5f, $"the ball did not fall when play was pressed: {ball.Transform.Position}");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        [Fact]
        public void The_share_button_works_with_exactly_one_ball_and_one_exit()
        {
            using var editor = Screen.Open("LevelEditor", "https://levels.example.com");
            var share = editor.Player.Ui("/LevelHud/MainCanvas/EditorBar/Share").GetComponent<Button>()!;
            editor.Player.Place(0, new Vector2(-4, 2));
            editor.Game.Host.RunFrame();
            // A ball without an exit is not enough.
            Assert.False(share.Interactable);
            editor.Player.Place(1, new Vector2(4, -1));
            editor.Game.Host.RunFrame();
            Assert.True(share.Interactable);
            editor.Player.Place(0, new Vector2(-2, 2));
            editor.Game.Host.RunFrame();
            // A second ball disables the button again: the rule is exactly one, not at least one.
            Assert.False(share.Interactable);
            // A press on the placed ball takes it away, and the button has to notice the removal
            // as well as the placing.
            editor.Game.Host.Click(editor.Player.ScreenPointOfWorld(new Vector2(-2, 2)));
            editor.Game.Host.RunFrames(2);
            Assert.True(share.Interactable);
        }

        [Fact]
        public void An_unpublished_level_comes_back_in_the_editor_after_the_game_restarts()
        {
            var folder = Directory.CreateTempSubdirectory("torvik-game-").FullName;
            try
            {
                // The first of three runs on one folder. Screen.Open empties the static list each
                // time, so the later runs can get the gadgets only from what was saved.
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                {
                    editor.Player.Place(0, new Vector2(-4, 2));
                    editor.Player.Place(1, new Vector2(4, -1));
                    editor.Player.Place(2, new Vector2(0, -3));
                    editor.Player.Place(2, new Vector2(2, -3));
                    // Taken away again: it must not come back.
                    editor.Game.Host.Click(editor.Player.ScreenPointOfWorld(new Vector2(2, -3)));
                    // The removal has to be processed, and the draft saved, before the run is
                    // closed.
                    editor.Game.Host.RunFrames(2);
                }
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                {
                    Assert.Equal(["Ball(Clone)", "Exit(Clone)", "Spring(Clone)"], editor.Gadgets());
                    // Single fails on two springs, and the position tells that the right one of
                    // the two was kept.
                    Assert.Equal(new Vector3(0, -3, 0), editor.Game.Engine.FindAll<DestroyOnClick>().Single(d => d.GameObject.Name.StartsWith("Spring", StringComparison.Ordinal)).Transform.Position);
                    // The rebuilt ball and exit count for the share rule just as placed ones do.
                    Assert.True(editor.Player.Ui("/LevelHud/MainCanvas/EditorBar/Share").GetComponent<Button>()!.Interactable);
                    // A piece the designer takes away after the restart stays away too.
                    editor.Game.Host.Click(editor.Player.ScreenPointOfWorld(new Vector2(0, -3)));
                    editor.Game.Host.RunFrames(2);
                }
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                    Assert.Equal(["Ball(Clone)", "Exit(Clone)"], editor.Gadgets());
                // The ordinary levels keep nothing of the editor's.
                using var level = LevelSession.Start("Level1", dataFolder: folder);
                // Level1 runs on the folder that holds the draft, so an empty list shows that the
                // draft is loaded by the editor alone.
                Assert.Empty(BuildingManager.builtObjects);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        /// <summary>
        /// A null way out means leaving with Escape, to the main menu; the other row leaves by the
        /// community button. Each names the control that leads back.
        /// </summary>
        [Theory]
        [InlineData(null, "MainMenu", "/Menu/LevelEditor")]
        [InlineData("/LevelHud/MainCanvas/EditorBar/Community", "CommunityLevels", "/BrowseLevelsCanvas/Editor")]
        public void An_unpublished_level_is_still_in_the_editor_after_the_player_left_it_and_after_a_restart(string? wayOut, string leftFor, string wayBack)
        {
            var folder = Directory.CreateTempSubdirectory("torvik-game-").FullName;
            try
            {
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                {
                    editor.Player.Place(0, new Vector2(-4, 2));
                    editor.Player.Place(1, new Vector2(4, -1));
                    if (wayOut == null)
                        editor.Game.Host.PressKey(Key.Escape);
                    else
                        editor.Click(wayOut);
                    Assert.True(editor.Game.Host.RunUntil(() => editor.Game.Engine.Scenes.Active.Name == leftFor, 5));
                    // The new scene has to fade in before its way back can be clicked.
                    SolutionRunner.WaitForFadeIn(editor.Game.Host);
                    // Meanwhile no other scene rebuilds or counts the editor's gadgets.
                    Assert.Empty(BuildingManager.builtObjects);

                    editor.Click(wayBack);
                    Assert.True(editor.Game.Host.RunUntil(() => editor.Game.Engine.Scenes.Active.Name == "LevelEditor", 5));
                    editor.Game.Host.RunFrames(2);
                    // This return happens within one run; the block below repeats the check after
                    // a restart, when only the saved draft is left.
                    Assert.Equal(["Ball(Clone)", "Exit(Clone)"], editor.Gadgets());
                }
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                    Assert.Equal(["Ball(Clone)", "Exit(Clone)"], editor.Gadgets());
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        [Fact]
        public void Undo_leaves_the_level_alone_while_the_publish_form_is_open()
        {
            using var editor = Screen.Open("LevelEditor", "https://levels.example.com");
            editor.Player.Place(0, new Vector2(-4, 2));
            editor.Player.Place(1, new Vector2(4, -1));
            editor.Player.Place(2, new Vector2(0, -3));
            editor.Game.Host.RunFrame();
            // The form open, no field being typed into.
            editor.Click("/LevelHud/MainCanvas/EditorBar/Share");
            editor.Game.Host.RunFrame();
            // Ctrl is held across the frame in which Z is pressed and then released, with a frame
            // of its own, so the next key is not taken as part of the shortcut.
            void Undo()
            {
                editor.Game.Host.HoldKey(Key.LeftControl);
                editor.Game.Host.PressKey(Key.Z);
                editor.Game.Host.RunFrame();
                editor.Game.Host.ReleaseKey(Key.LeftControl);
                editor.Game.Host.RunFrame();
            }

            Undo();
            // All three gadgets are still there: the shortcut did nothing under the open form.
            Assert.Equal(3, editor.Gadgets().Length);
            // Escape closes the form here and does not leave the editor, so the same shortcut now
            // takes back the last placing.
            editor.Game.Host.PressKey(Key.Escape);
            editor.Game.Host.RunFrame();
            Undo();
            Assert.Equal(2, editor.Gadgets().Length);
        }

        [Fact]
        public void Pressing_a_gadget_while_the_level_is_tested_keeps_it_in_the_level()
        {
            var block = new Vector2(0, -3);
            var folder = Directory.CreateTempSubdirectory("torvik-game-").FullName;
            try
            {
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                {
                    editor.Player.Place(0, new Vector2(-4, 2));
                    editor.Player.Place(1, new Vector2(4, -1));
                    editor.Player.Place(6, block);
                    // Play pressed while a gadget is held does not start, and leaves the level open to changes.
                    var spring = new Vector2(3, -3);
                    // Presses the spring's button and moves without letting go, so the gadget is
                    // in hand when Space, the play key, is pressed.
                    editor.Game.Host.PointerDown(editor.Player.ScreenPointOf(editor.Player.ItemButtonFor(2).GameObject));
                    editor.Game.Host.MovePointer(editor.Player.ScreenPointOfWorld(spring));
                    editor.Game.Host.MovePointer(editor.Player.ScreenPointOfWorld(spring));
                    editor.Game.Host.PressKey(Key.Space);
                    editor.Game.Host.RunFrame();
                    editor.Game.Host.PointerUp();
                    editor.Game.Host.RunFrames(2);
                    // The spring went down as the fourth gadget, so the play key did not interrupt
                    // the holding.
                    Assert.Equal(4, BuildingManager.builtObjects.Count);
                    // Taking the spring away again shows that the level is still open to changes,
                    // which it would not be had play started.
                    editor.Game.Host.Click(editor.Player.ScreenPointOfWorld(spring));
                    editor.Game.Host.RunFrames(2);
                    Assert.Equal(3, BuildingManager.builtObjects.Count);

                    editor.Player.Play();
                    editor.Game.Host.RunFrames(10);
                    editor.Game.Host.Click(editor.Player.ScreenPointOfWorld(block));
                    editor.Game.Host.RunFrames(2);
                    // While the level is being tested a press may affect the object in the scene,
                    // but its record must stay, or the draft would lose the gadget.
                    Assert.Equal(3, BuildingManager.builtObjects.Count);
                }
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                    Assert.Equal(3, editor.Gadgets().Length);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        [Fact]
        public void A_gadget_taken_from_a_cell_it_shares_with_another_leaves_the_other_in_the_level()
        {
            // The exit is a trigger: the ball, or a spring, may be put down on its cell.
            var shared = new Vector2(-4, 2);
            var folder = Directory.CreateTempSubdirectory("torvik-game-").FullName;
            try
            {
                string[] left;
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                {
                    // The exit goes down first and the ball onto the same cell, so two records
                    // share one position and only the template tells them apart.
                    editor.Player.Place(1, shared);
                    editor.Player.Place(0, shared);
                    editor.Player.Place(2, new Vector2(0, -3));
                    editor.Game.Host.Click(editor.Player.ScreenPointOfWorld(shared));
                    editor.Game.Host.RunFrames(2);
                    // Which of the two the press takes is not laid down; the result is kept and
                    // used as the expected state further on.
                    left = editor.Gadgets();
                    Assert.Equal(2, left.Length);
                    // Compares the scene with the list by template name: taking the wrong record
                    // would leave two in both, but with different names.
                    Assert.Equal(left.Select(n => n.Replace("(Clone)", "", StringComparison.Ordinal)).Order(),
                        BuildingManager.builtObjects.Select(b => editor.Game.Engine.FindFirst<BuildingManager>()!.ObjectsList[b.PrefabIndex].Name).Order());

                    // Undone, the gadget taken comes back; undoing its placing then takes it, not its neighbour.
                    editor.Game.Host.HoldKey(Key.LeftControl);
                    editor.Game.Host.PressKey(Key.Z);
                    editor.Game.Host.RunFrame();
                    Assert.Equal(["Ball(Clone)", "Exit(Clone)", "Spring(Clone)"], editor.Gadgets());
                    // The first undo brought the taken gadget back. These two undo the placing of
                    // the spring and then of the ball, newest first, which leaves the exit.
                    editor.Game.Host.PressKey(Key.Z);
                    editor.Game.Host.RunFrame();
                    editor.Game.Host.PressKey(Key.Z);
                    editor.Game.Host.RunFrame();
                    editor.Game.Host.ReleaseKey(Key.LeftControl);
                    Assert.Equal(["Exit(Clone)"], editor.Gadgets());
                    editor.Game.Host.HoldKey(Key.LeftControl);
                    // Three redos replay the ball, the spring and the removal, so the end state
                    // must equal the one noted before the undoing.
                    editor.Game.Host.PressKey(Key.Y);
                    editor.Game.Host.RunFrame();
                    editor.Game.Host.PressKey(Key.Y);
                    editor.Game.Host.RunFrame();
                    editor.Game.Host.PressKey(Key.Y);
                    editor.Game.Host.RunFrame();
                    editor.Game.Host.ReleaseKey(Key.LeftControl);
                    Assert.Equal(left, editor.Gadgets());
                }
                // The draft has to have followed all the undoing and redoing, since this run has
                // nothing else to rebuild from.
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                    Assert.Equal(left, editor.Gadgets());
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        [Fact]
        public void A_saved_draft_line_that_cannot_be_read_is_reported_and_the_rest_comes_back()
        {
            var folder = Directory.CreateTempSubdirectory("torvik-game-").FullName;
            try
            {
                // Overwrites the draft between two lines that can be read with one naming template
                // 99; the editor has 11, numbered 0 to 10.
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                    editor.Game.Engine.Prefs.SetString("LevelEditorDraft", "#0$(-4.0, 2.0)\n#99$(1.0, 1.0)\n#1$(4.0, -1.0)\n");
                using (var editor = Screen.Open("LevelEditor", "https://levels.example.com", dataFolder: folder))
                {
                    // The exit stands after the bad line, so its return shows that reading went
                    // on.
                    Assert.Equal(["Ball(Clone)", "Exit(Clone)"], editor.Gadgets());
                    var error = Assert.Single(editor.Game.Host.Logs.Messages(LogLevel.Error));
                    // The message counts lines from 1 and quotes the text, so the bad entry can be
                    // found in the preferences.
                    Assert.Equal("the saved draft \"LevelEditorDraft\", line 2 \"#99$(1.0, 1.0)\" cannot be read (template 99 is not among the scene's 11 templates); that gadget is left out", error);
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        [Theory]
        // the name typed, the start of the box shown (null: published and listed as typed)
        [InlineData("say \"hi\"", null)]
        [InlineData("\"Boom\"", null)]
        [InlineData("Ünï \"q\" ü", null)]
        [InlineData("a\\", PlayerNotice.UploadRefused)]
        public async Task A_name_with_quotes_or_a_backslash_reaches_the_service_as_typed(string name, string? refused)
        {
            await using var service = await LocalLevelService.StartAsync();
            using (var editor = Screen.Open("LevelEditor", service.Url))
            {
                // The author has quotes in all the cases, so that field must survive the trip too,
                // even when the level's name is plain.
                editor.BuildAndOpenFrame("Ann \"A\"", name);
                editor.Click(Frame + "Publish");
                // The upload can end in two ways: a refusal makes the button ready again, while a
                // success leaves it unready and changes the caption. Waiting for one alone would
                // time out on the other.
                Assert.True(editor.Game.Host.RunUntil(() => editor.Publish.IsReady || editor.Caption == editor.Localized(PlayerNotice.Uploaded), Patience),
                    $"the upload of \"{name}\" never ended: {string.Join(", ", editor.Game.Host.Logs.Messages(LogLevel.Error))}");
                editor.Game.Host.RunFrames(5);
                if (refused != null)
                {
                    Assert.StartsWith(editor.Localized(refused), Assert.Single(editor.Shown), StringComparison.Ordinal);
                    // The box has to name the character the service objects to, here a backslash
                    // between quotes.
                    Assert.Contains("\"\\\"", editor.Shown.Single(), StringComparison.Ordinal);
                    // A refused level is not in the list, so the rest of the test applies to
                    // accepted names only.
                    return;
                }
                Assert.Equal(editor.Localized(PlayerNotice.Uploaded), editor.Caption);
            }
            using var list = Screen.Open("CommunityLevels", service.Url);
            list.WaitForList(1);
            Assert.Equal([name], list.LevelButtons());
        }

        [Fact]
        public async Task Pressing_a_name_plays_that_level_even_when_a_longer_name_starts_the_same()
        {
            await using var service = await LocalLevelService.StartAsync();
            Publish(service, "Jump", (0, new Vector2(-4, 2)), (1, new Vector2(4, -1)));
            Publish(service, "Jump 2", (0, new Vector2(-4, 2)), (1, new Vector2(4, -1)), (2, new Vector2(0, -3)));
            using var list = Screen.Open("CommunityLevels", service.Url);
            list.WaitForList(2);
            // The list shows the newest level first, so the longer name stands before the one it
            // starts with. A search by prefix would find "Jump 2" first.
            Assert.Equal(["Jump 2", "Jump"], list.LevelButtons());

            list.Player.Click(list.Game.Engine.FindAll<CommunityLvlBtn>().Single(b => b.GetComponentInChildren<Text>()!.Value == "Jump").GameObject);
            list.Game.Host.RunFrames(2);
            // The stored index counts from 0 in the list's order, so "Jump" is 1.
            Assert.Equal(1, list.Game.Engine.Prefs.GetInt(CommunityPrefKeys.CurrentCommunityLevelIndex));
            Assert.True(list.Game.Host.RunUntil(() => list.Gadgets().Length >= 2, Patience));
            // "Jump 2" has a third gadget; the extra frames give it time to appear, so the exact
            // check below can tell the two levels apart.
            list.Game.Host.RunFrames(10);
            Assert.Equal(["Ball(Clone)", "Exit(Clone)"], list.Gadgets());
        }

        [Fact]
        public async Task Next_after_the_last_of_three_levels_returns_to_the_list()
        {
            await using var service = await LocalLevelService.StartAsync();
            foreach (var name in new[] { "One", "Two", "Three" })
                Publish(service, name, (0, new Vector2(-4, 2)), (1, new Vector2(4, -1)));
            using var list = Screen.Open("CommunityLevels", service.Url);
            list.WaitForList(3);
            var engine = list.Game.Engine;

            // The last button has index 2 of 0 to 2, so there is no next level and the list is
            // where LoadNext must lead.
            list.Player.Click(engine.FindAll<CommunityLvlBtn>().Last().GameObject);
            list.Game.Host.RunFrames(2);
            Assert.Equal(2, engine.Prefs.GetInt(CommunityPrefKeys.CurrentCommunityLevelIndex));
            engine.FindFirst<LoadLevelAtStart>()!.LoadNext();
            Assert.True(list.Game.Host.RunUntil(() => engine.Scenes.Active.Name == "CommunityLevels", 5));
            SolutionRunner.WaitForFadeIn(list.Game.Host);
            // The list is loaded from the service again on return, so its buttons have to be
            // awaited anew.
            list.WaitForList(3);
            list.Player.Click(engine.FindAll<CommunityLvlBtn>().First().GameObject);
            list.Game.Host.RunFrames(2);
            var first = engine.FindFirst<LoadLevelAtStart>()!;
            first.LoadNext();
            // The next level uses the same scene name, so the name cannot show the change. The old
            // loader being destroyed and a new one being present does.
            Assert.True(list.Game.Host.RunUntil(() => first.IsDestroyed && engine.FindFirst<LoadLevelAtStart>() != null, 5));
            Assert.Equal("CommunityLevel", engine.Scenes.Active.Name);
            // From the first level, index 0, LoadNext moved the stored index on by one.
            Assert.Equal(1, engine.Prefs.GetInt(CommunityPrefKeys.CurrentCommunityLevelIndex));
        }

        [Fact]
        public async Task Shared_levels_won_one_after_another_lead_on_through_the_end_windows_next_button_and_back_to_the_list()
        {
            await using var service = await LocalLevelService.StartAsync();
            // The ball drops into the exit, which stands on a block.
            foreach (var name in new[] { "Drop A", "Drop B" })
                Publish(service, name, (0, new Vector2(0, 2)), (1, new Vector2(0, -2)), (6, new Vector2(0, -4)));
            using var list = Screen.Open("CommunityLevels", service.Url);
            list.WaitForList(2);
            var engine = list.Game.Engine;
            list.Player.Click(engine.FindAll<CommunityLvlBtn>().First().GameObject);

            // One round for each level, newest first as the list shows them; the names are there
            // for the reader, and the loop does not use them.
            foreach (var _ in new[] { "Drop B", "Drop A" })
            {
                // All three conditions are needed: the scene name is the same in both rounds, the
                // gadgets arrive later, and play may be pressed only once its button is enabled.
                Assert.True(list.Game.Host.RunUntil(() => engine.Scenes.Active.Name == "CommunityLevel" && list.Gadgets().Length == 3 && list.Player.Ui("/LevelHud/MainCanvas/Play").GetComponent<Button>()!.Interactable, Patience), "the level was not built");
                SolutionRunner.WaitForFadeIn(list.Game.Host);
                // Taken before play, so that its destruction later shows that the next button
                // really left this level.
                var loader = engine.FindFirst<LoadLevelAtStart>()!;
                list.Player.Play();
                var window = list.Player.Ui("/LevelHud/EndCanvas/EndWindow");
                Assert.True(list.Game.Host.RunUntil(() => window.ActiveSelf, 20), "the ball did not reach the exit");
                // The window flies in before its buttons can be pressed where they stay.
                list.Game.Host.RunSeconds(2);
                list.Player.Click(window.Transform.Find("Next")!.GameObject);
                Assert.True(list.Game.Host.RunUntil(() => loader.IsDestroyed, 5), "next did not leave the level");
            }
            // After the second round there is no further level, so the next button leads to the
            // list.
            Assert.True(list.Game.Host.RunUntil(() => engine.Scenes.Active.Name == "CommunityLevels", 5));
        }

        [Fact]
        public void The_editors_level_stays_in_the_editor_and_a_levels_gadgets_stay_out_of_both()
        {
            using var editor = Screen.Open("LevelEditor", "https://levels.example.com");
            var game = editor.Game;
            editor.Player.Place(0, new Vector2(-4, 2));
            editor.Player.Place(1, new Vector2(4, -1));
            // A copy, because the static list itself changes in what follows.
            var edited = BuildingManager.builtObjects.ToList();
            // A spring put down in an ordinary level (template 0 there, the ball here) is left in the list too.
            BuildingManager.builtObjects.Add(new BuiltObject { PrefabIndex = 0, Position = new Vector2(1, 1), Mode = BuildingManagerMode.PLAYING });

            // The scenes are loaded in the same run, without Screen.Open, so the static list is
            // deliberately carried along.
            game.Engine.Scenes.Load("CommunityLevels");
            game.Host.RunFrames(2);
            game.Engine.Prefs.SetString(CommunityPrefKeys.LevelsNames, "Jump\n");
            // Builds a list entry by hand, with the name in its text matching the stored names,
            // since no service supplies one here.
            var button = game.Engine.CreateObject("Jump");
            button.AddComponent<Button>();
            button.AddComponent<Text>().Value = "Jump";
            button.AddComponent<CommunityLvlBtn>();
            // The button's press handler is attached when its component starts, so a frame has to
            // pass before Press.
            game.Host.RunFrame();
            button.GetComponent<Button>()!.Press();
            game.Host.RunFrames(2);
            Assert.Equal("CommunityLevel", game.Engine.Scenes.Active.Name);
            // Neither the editor's two gadgets nor the playing spring's record is turned into an
            // object in the shared level.
            Assert.Empty(editor.Gadgets());

            game.Engine.Scenes.Load("LevelEditor");
            game.Host.RunFrames(2);
            Assert.Equal(["Ball(Clone)", "Exit(Clone)"], editor.Gadgets());
            // The editor's records are back in the same order and the playing one is gone; had it
            // stayed, template 0 would have come back here as a second ball.
            Assert.Equal(edited, BuildingManager.builtObjects);
        }

        [Fact]
        public void Each_list_line_is_a_button_named_before_the_grave_accent_and_a_line_without_one_has_no_description()
        {
            // A line is split at grave accents: the first part is the name, the second the
            // description, and further parts are dropped. The blank line at the end gives no
            // button.
            using var service = FaultyService.Answering("Plain\nJump`by Ann`and more\n\n");
            using var list = Screen.Open("CommunityLevels", service.Url);
            list.WaitForList(2);
            Assert.Equal(["Plain", "Jump"], list.LevelButtons());
            // The names alone are stored, one to a line, for the level scene to look up by index.
            Assert.Equal("Plain\nJump\n", list.Game.Engine.Prefs.GetString(CommunityPrefKeys.LevelsNames));
            var loader = list.Game.Engine.FindFirst<CommunityLevelsLoader>()!;
            Assert.Equal([("Plain", ""), ("Jump", "by Ann")], loader.Levels.Select(l => (l.Name, l.Info)));

            list.Player.Click(list.Game.Engine.FindAll<CommunityLevelInfoBtn>().First().GameObject);
            // With no description the panel still shows its heading and line break, and not the
            // text of another level.
            Assert.Equal("Info:\n", list.Player.Ui("/BrowseLevelsCanvas/InfoPanel/InfoText").GetComponent<Text>()!.Value);
        }

        [Fact]
        public void The_wheel_over_a_long_list_brings_its_last_level_into_view_and_stops_at_either_end()
        {
            using var service = FaultyService.Answering(string.Concat(Enumerable.Range(1, 12).Select(i => $"Level {i}`by Ann\n")));
            using var list = Screen.Open("CommunityLevels", service.Url);
            list.WaitForList(12);
            var viewport = RectTransform.Of(list.Player.Ui("/BrowseLevelsCanvas/List"));
            // Tests whether the point at which a button would be clicked lies inside the list's
            // viewport, so "visible" here also means that it can be pressed.
            bool Visible(int i) => viewport.ContainsScreenPoint(list.Player.ScreenPointOf(list.Game.Engine.FindAll<CommunityLvlBtn>()[i].GameObject));
            Assert.True(Visible(0));
            Assert.False(Visible(11));

            var over = viewport.ScreenRect.Center;
            // The wheel acts on what is under the pointer, so the pointer has to rest over the
            // list first.
            list.Game.Host.MovePointer(over);
            // Twenty notches are more than the list needs, so the last level stays in view only if
            // scrolling stops at the end.
            for (var notch = 0; notch < 20; notch++)
                list.Game.Host.Scroll(-1).RunFrame();
            Assert.True(Visible(11));
            Assert.False(Visible(0));
            // The press must meet the button where scrolling has put it; index 11 confirms that it
            // is the twelfth level.
            list.Player.Click(list.Game.Engine.FindAll<CommunityLvlBtn>()[11].GameObject);
            list.Game.Host.RunFrames(2);
            Assert.Equal(11, list.Game.Engine.Prefs.GetInt(CommunityPrefKeys.CurrentCommunityLevelIndex));
        }

        [Fact]
        public void Without_a_service_the_list_is_empty_the_error_logged_and_the_dots_stop()
        {
            using var list = Screen.Open("CommunityLevels", FaultyService.NobodyListening());
            Assert.True(list.Game.Host.RunUntil(() => !list.Player.Ui("/BrowseLevelsCanvas/Loading").ActiveSelf, Patience));
            Assert.Empty(list.LevelButtons());
            // One error is logged for the failed request, not one for each frame or retry.
            Assert.StartsWith("Error: cannot connect", Assert.Single(list.Game.Host.Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
            // No names are stored, so a later scene finds no level to pick from this failed list.
            Assert.Equal("", list.Game.Engine.Prefs.GetString(CommunityPrefKeys.LevelsNames));
        }
    }
}
