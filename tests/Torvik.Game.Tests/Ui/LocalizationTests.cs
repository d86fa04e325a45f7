/*
 * Checks how the game looks up its texts, how labels take them, and whether the shipped string
 * files are complete. Most tests open a menu session, load a string file into its text service and
 * compare lookups, labels and log messages; some run on a copy of the content with one language
 * file replaced. The last test opens no menu: it gathers the keys used by constants, templates and
 * scenes and holds each listed language file against them.
 */
using System.Reflection;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Rendering;
using Torvik.Platform.Settings;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Ui
{
    public sealed class LocalizationTests
    {
        private static string StreamingAssets => ShippedStrings.Folder;

        /// <summary>A copy of the content whose string file for a language is replaced by the given items.</summary>
        private static ContentWithScenes ContentWithStrings(string file, params (string Key, string Value)[] items)
        {
            var content = new ContentWithScenes().Scene("MainMenu", "MainMenu").Scene("LevelsMenu", "LevelsMenu");
            // The property names are written out in lower case because the serializer keeps them
            // as they stand: one item becomes {"key":"play","value":"Spielen"}. Items form an
            // array, not an object, so the same key can be written twice.
            var json = JsonSerializer.Serialize(new { items = items.Select(i => new { key = i.Key, value = i.Value }) });
            // This overwrites the whole file, so a key that is not among the items is missing from
            // that language.
            File.WriteAllText(Path.Combine(content.Folder, "StreamingAssets", file), json);
            return content;
        }

        [Fact]
        public void With_english_chosen_the_menu_shows_english_and_no_lookup_warns()
        {
            using var menu = MenuSession.Start();

            Assert.Equal(("Play", "Player levels"), (menu.TextOf("/Menu/Play/Label"), menu.TextOf("/Menu/CommunityLevels/Label")));
            Assert.Equal("Play", menu.Texts.GetLocalizedValue("play"));
            Assert.DoesNotContain(menu.Game.Host.Logs.Messages(LogLevel.Warning), m => m.StartsWith("Missing key", StringComparison.Ordinal));
            var loads = menu.Game.Host.Logs.Messages(LogLevel.Debug).Where(m => m.StartsWith("Data loaded", StringComparison.Ordinal)).ToList();
            // Assert.All passes on an empty list, so the presence of at least one load has to be
            // checked first.
            Assert.NotEmpty(loads);
            // The expected count comes from the shipped English file, so adding a text there needs
            // no change here.
            Assert.All(loads, m => Assert.Equal("Data loaded, dictionary contains: " + KeysOf("strings_en.json").Count + " entries", m));
        }

        [Fact]
        public void A_key_missing_from_the_language_falls_back_to_english_and_one_missing_everywhere_answers_the_missing_text()
        {
            using var content = ContentWithStrings("strings_de.json", ("play", "Spielen"));
            using var menu = MenuSession.Start(contentFolder: content.Folder);
            // The log messages name the language by this stored number, while the file is picked
            // by the argument of the load below; the two are set to belong together.
            menu.Game.Engine.Prefs.SetInt("Language", 7);
            menu.Texts.LoadLocalizedText("strings_de.json", null);

            Assert.Equal("Spielen", menu.Texts.GetLocalizedValue("play"));
            // The replaced German file holds just "play", so "shop" can be answered from English
            // alone.
            Assert.Equal("Shop", menu.Texts.GetLocalizedValue("shop"));
            Assert.Contains("Missing key: shop in language 7, using english key instead.", menu.Game.Host.Logs.Messages(LogLevel.Warning));
            Assert.Equal("Localized text not found", menu.Texts.GetLocalizedValue("no_such_key"));
            Assert.Contains("No key no_such_key in english!", menu.Game.Host.Logs.Messages(LogLevel.Error));

            var label = menu.Ui("/Menu/Shop/Label").GetComponent<LocalizedText>()!;
            label.key = "no_such_key";
            label.Localize();
            // A label whose key is found nowhere keeps the text it had and does not show the
            // missing text; the failure goes to the log.
            Assert.Equal("Shop", menu.TextOf("/Menu/Shop/Label"));
            Assert.Contains(menu.Game.Host.Logs.Messages(LogLevel.Error), m => m.StartsWith("Localized text not found | Language: 7, key = no_such_key", StringComparison.Ordinal));
        }

        [Fact]
        public void A_key_twice_in_a_file_ends_that_file_at_the_second_one_without_readiness_or_callback()
        {
            // The repeated key sits third of four, which shows where reading stops: "play" and
            // "shop" come before it and stay, "Ancora" is not taken, and "ok" after it is never
            // reached, so it answers with the English "OK".
            using var content = ContentWithStrings("strings_it.json", ("play", "Gioca"), ("shop", "Negozio"), ("play", "Ancora"), ("ok", "Va bene"));
            using var menu = MenuSession.Start(contentFolder: content.Folder);
            // Starting the menu may already have logged loads, so the count is taken first and the
            // test looks for an increase of one.
            var loadedBefore = menu.Game.Host.Logs.Messages(LogLevel.Debug).Count(m => m.StartsWith("Data loaded", StringComparison.Ordinal));
            var called = false;

            menu.Texts.LoadLocalizedText("strings_it.json", () => called = true);

            Assert.False(called);
            Assert.Equal(loadedBefore + 1, menu.Game.Host.Logs.Messages(LogLevel.Debug).Count(m => m.StartsWith("Data loaded", StringComparison.Ordinal)));
            Assert.Contains(menu.Game.Host.Logs.Messages(LogLevel.Error), m => m.Contains("strings_it.json holds the key \"play\" twice", StringComparison.Ordinal));
            Assert.Equal(("Gioca", "Negozio", "OK"), (menu.Texts.GetLocalizedValue("play"), menu.Texts.GetLocalizedValue("shop"), menu.Texts.GetLocalizedValue("ok")));
        }

        [Fact]
        public void A_dollar_breaks_the_line_on_3d_text_only_and_an_empty_key_keeps_its_text_but_takes_the_font()
        {
            using var menu = MenuSession.Start();
            // The stored text holds a dollar where the line breaks. The break is compared with
            // Environment.NewLine because its characters differ between operating systems.
            Assert.Equal("Build it, press play" + Environment.NewLine + "and watch it roll!", menu.Ui("/Tagline").GetComponent<TextMesh>()!.Text);

            var label = menu.Ui("/Menu/Play/Label");
            // The same key goes onto a flat UI label, where the dollar must come through
            // unchanged.
            label.GetComponent<LocalizedText>()!.key = "menu_tagline";
            label.GetComponent<LocalizedText>()!.Localize();
            Assert.Equal("Build it, press play$and watch it roll!", label.GetComponent<Text>()!.Value);

            // The font is changed after the label was last localised, so finding "comic" on it
            // shows that Localize still sets the font when the key is empty.
            menu.Texts.FontName = "comic";
            label.GetComponent<LocalizedText>()!.key = "";
            label.GetComponent<Text>()!.Value = "typed in the scene";
            label.GetComponent<LocalizedText>()!.Localize();
            Assert.Equal(("typed in the scene", "comic"), (label.GetComponent<Text>()!.Value, label.GetComponent<Text>()!.Font!.Name));
        }

        [Fact]
        public void Change_text_cycles_through_its_keys()
        {
            using var menu = MenuSession.Start();
            var label = menu.Ui("/Menu/Play/Label").GetComponent<LocalizedText>()!;
            var changer = label.GameObject.AddComponent<ChangeText>();
            changer.localizedText = label;
            changer.keys = ["shop", "play", "ok"];

            var seen = new List<string>();
            // Four changes over three keys: the first gives keys[0], whatever key the label had
            // before, and the fourth shows the wrap from the last key back to keys[0].
            for (var i = 0; i < 4; i++)
            {
                changer.Change();
                seen.Add(label.key);
            }

            Assert.Equal(["shop", "play", "ok", "shop"], seen);
        }

        [Fact]
        public void The_service_lives_once_per_process_and_a_later_scene_s_copy_removes_itself()
        {
            using var menu = MenuSession.Start();
            var first = menu.Texts;
            // French is loaded into the first service before the scene changes, so the French
            // title further down shows that the new scene's labels are served in the language
            // chosen earlier.
            menu.Game.Engine.Prefs.SetInt("Language", 8);
            first.LoadLocalizedText("strings_fr.json", null);

            menu.Click("/Menu/Play");
            menu.WaitFor("LevelsMenu");

            Assert.Same(first, LocalizationManager.instance);
            // FindAll must see one service after the change of scene; together with the check
            // above, the survivor is the first one.
            Assert.Single(menu.Game.Engine.FindAll<LocalizationManager>());
            Assert.Equal("Choisis un niveau", menu.TextOf("/Menu/Title"));
        }

        [Fact]
        public void Every_string_file_parses_and_holds_every_key_the_scenes_and_the_code_use()
        {
            var used = KeysUsedByCode().Concat(KeysUsedByContent()).ToHashSet();
            // With an empty set of keys the loop below would find nothing missing and pass, so two
            // known keys prove that the gathering worked.
            Assert.Contains("level_complete", used);
            Assert.Contains("no_wifi", used);

            var english = Values("strings_en.json");
            foreach (var file in LocalizationManager.LocalizationsPaths)
            {
                var values = Values(file);
                // The missing keys are projected to "file: key" before the check, so a failure
                // lists each one with its language.
                Assert.Empty(used.Where(k => !values.ContainsKey(k)).Select(k => file + ": " + k));
                if (file == "strings_en.json")
                    continue;
                // Words that are the same in that language; anything else left in English is an untranslated text.
                var sameAsEnglish = values.Where(v => english.TryGetValue(v.Key, out var e) && e == v.Value).Select(v => v.Key);
                // The exceptions go by key and hold for every language. A new text that is rightly
                // spelled as in English in some language fails here until its key is added.
                Assert.Empty(sameAsEnglish.Except(["ok", "hardcore", "no"]).Select(k => file + ": " + k));
            }
        }

        private static Dictionary<string, string> Values(string file) => ShippedStrings.Of(file);

        private static List<string> KeysOf(string file) => [.. Values(file).Keys];

        /// <summary>
        /// Reads the keys by reflection from public string constants: all of those in TextKeys, and
        /// elsewhere those whose name ends in "Key". IsLiteral admits const fields and leaves out
        /// static readonly ones, whose keys would go unchecked. Any public string constant named
        /// that way is taken for a text key and must then be in every file.
        /// </summary>
        private static IEnumerable<string> KeysUsedByCode() =>
            typeof(LocalizationManager).Assembly.GetTypes()
                .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
                .Where(f => f.IsLiteral && f.FieldType == typeof(string) && (f.DeclaringType == typeof(TextKeys) || f.Name.EndsWith("Key", StringComparison.Ordinal)))
                .Select(f => (string)f.GetRawConstantValue()!);

        /// <summary>The keys of every localised label in every scene, templates included as the scenes use them.</summary>
        private static IEnumerable<string> KeysUsedByContent()
        {
            // The list is filled while the game is alive, because the game is disposed on return.
            // The filter returned at the end runs later, but by then over plain strings.
            var keys = new List<string>();
            using var game = GameTestHost.Start();
            var engine = game.Engine;
            var templates = Directory.EnumerateFiles(Path.Combine(engine.Content.Folder, "Templates"), "*.yaml")
                .Select(f => engine.Content.Templates.Get("Templates/" + Path.GetFileNameWithoutExtension(f)));
            // Inactive children are included, since a label that starts hidden still needs its
            // text once it is shown.
            foreach (var template in templates)
                keys.AddRange(template.GetComponentsInChildren<LocalizedText>(includeInactive: true).Select(t => t.key));
            foreach (var scene in engine.Content.SceneNames())
            {
                game.Host.LoadScene(scene);
                keys.AddRange(engine.FindAll<LocalizedText>(includeInactive: true).Select(t => t.key));
                // These keys stand in the component's own array and reach a label only when Change
                // runs, so reading the labels alone would miss them.
                keys.AddRange(engine.FindAll<ChangeText>(includeInactive: true).SelectMany(t => t.keys));
            }
            // An empty key marks a label that keeps its own text, so there is nothing to look up
            // for it.
            return keys.Where(k => k.Length > 0);
        }
    }
}
