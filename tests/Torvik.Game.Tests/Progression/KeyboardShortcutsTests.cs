/*
 * Presses keys in menus, levels, the shop and the level editor, and checks which layer answers: a
 * text field being typed into, an open form or prompt, an advert, or the screen itself. The
 * topmost layer takes the key, so Escape peels off one layer at a time and leaves the scene last.
 * Negative checks let some frames or a second pass first, because a wrong restart or scene change
 * might show up late. Scenes are opened through MenuSession, LevelSession or ShopSession,
 * depending on what the test needs to reach.
 */
using Torvik.Game.Building;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Advertising;
using Torvik.Platform.Audio;
using Torvik.Platform.Input;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Progression
{
    public sealed class KeyboardShortcutsTests
    {
        private const string UploadFrame = "/LevelHud/MainCanvas/UploadFrame";

        private static MenuSession Open(string scene)
        {
            // The list is static and outlives a session, so gadgets from an earlier test must be
            // dropped before a scene that could bring them back is opened.
            BuildingManager.builtObjects.Clear();
            return MenuSession.Start(scene);
        }

        /// <summary>The level editor with its publish form open and the field pressed, ready for typing.</summary>
        private static MenuSession TypingInto(string field)
        {
            var editor = Open("LevelEditor");
            // The form is switched on directly, without going through the editor's own controls,
            // and gets one frame before its field is clicked.
            editor.Ui(UploadFrame).SetActive(true);
            editor.Game.Host.RunFrame();
            editor.Click(UploadFrame + "/" + field);
            return editor;
        }

        public static TheoryData<string, string?, string> WaysBack => new()
        {
            // the scene, the back button pressed (Escape when none), where the player lands
            { "LevelEditor", null, "MainMenu" },
            { "CommunityLevels", null, "MainMenu" },
            { "CommunityLevels", "/BrowseLevelsCanvas/Back", "MainMenu" },
            { "CommunityLevel", null, "CommunityLevels" },
            { "Level1", null, "LevelsMenu" },
            // Reached from the main menu's dynamite, not from the level menu.
            { "BonusLevel", null, "MainMenu" },
        };

        /// <summary>
        /// A null button means Escape, so the same table covers the key and the on-screen way back.
        /// </summary>
        [Theory]
        [MemberData(nameof(WaysBack))]
        public void Every_screen_leads_back_where_the_player_came_from(string scene, string? backButton, string expected)
        {
            using var menu = Open(scene);
            if (backButton == null)
                menu.Game.Host.PressKey(Key.Escape);
            else
                menu.Click(backButton);
            menu.WaitFor(expected);
        }

        /// <summary>
        /// F brings up the fan page prompt and G the rating one. Closing by Escape must store the
        /// same answer as the close button, so the stored string is compared as well as the scene.
        /// </summary>
        [Theory]
        [InlineData("Level1", Key.F, "FanpagePopupResult", "CLOSED")]
        [InlineData("Level1", Key.G, "RateHint", "REMIND")]
        [InlineData("LevelEditor", Key.F, "FanpagePopupResult", "CLOSED")]
        public void Escape_closes_a_prompt_over_a_level_as_its_close_button_does_before_leaving(string scene, Key prompt, string answerKey, string answer)
        {
            using var level = LevelSession.Start(scene);
            // The name pattern is evaluated as a whole before the &&, so either name counts only
            // while its object is active; a hidden prompt is not "up".
            bool PromptUp() => level.Game.Engine.AllObjects().Any(o => o.Name is "FanpagePopup" or "ReviewBox" && o.ActiveInHierarchy);
            level.Game.Host.PressKey(prompt);
            Assert.True(PromptUp());

            level.Game.Host.PressKey(Key.Space);
            Assert.True(level.Ui("MainCanvas/Play").ActiveInHierarchy, "Space pressed play behind the prompt");
            level.Game.Host.PressKey(Key.Escape);
            Assert.False(PromptUp());
            // A second is allowed for a scene change to happen, which shows that the Escape was
            // used up by the prompt.
            level.Game.Host.RunSeconds(1);
            Assert.Equal((answer, scene), (level.Game.Engine.Prefs.GetString(answerKey), level.Game.Engine.Scenes.Active.Name));

            // With the prompt gone, the same key now leaves. Only the departure is checked here,
            // not where it leads.
            level.Game.Host.PressKey(Key.Escape);
            Assert.True(level.Game.Host.RunUntil(() => level.Game.Engine.Scenes.Active.Name != scene, 5));
        }

        [Fact]
        public void Keys_but_the_sound_switch_wait_while_an_advert_covers_the_shop()
        {
            using var shop = ShopSession.Start();
            shop.Click(shop.FreeCash.GameObject);
            Assert.True(shop.Game.Host.RunUntil(() => shop.Game.Engine.FindFirst<AdvertPage>() != null, 2), "no advert came");

            shop.Game.Host.PressKey(Key.Escape);
            shop.Game.Host.RunSeconds(1);
            Assert.Equal(ShopSession.SceneName, shop.Game.Engine.Scenes.Active.Name);
            // The sound switch is the one key an advert leaves working.
            shop.Game.Host.PressKey(Key.M);
            Assert.True(AudioSystem.Of(shop.Game.Engine).Paused);
            // The advert must end by itself within its own length plus a second of slack; the
            // Escape pressed earlier must not be needed for that.
            Assert.True(shop.Game.Host.RunUntil(() => shop.Game.Engine.FindFirst<AdvertPage>() == null, LocalAdvertService.AdvertSeconds + 1));
            shop.Game.Host.PressKey(Key.Escape);
            Assert.True(shop.Game.Host.RunUntil(() => shop.Game.Engine.Scenes.Active.Name == "MainMenu", 5));
        }

        [Fact]
        public void The_restart_key_typed_into_a_name_stays_in_the_field_and_the_editor_keeps_its_form()
        {
            using var editor = TypingInto("LevelName");
            // Kept from before the typing: a restart would destroy this very object, while a fresh
            // search could find its replacement and hide the restart.
            var builder = editor.Game.Engine.FindFirst<BuildingManager>()!;

            // A real keyboard holds the key and sends its letter.
            editor.Game.Host.HoldKey(Key.R).Type("R").ReleaseKey(Key.R);
            editor.Game.Host.RunFrames(3);

            Assert.False(builder.IsDestroyed, "R typed into the level name restarted the editor");
            Assert.Equal("R", editor.Ui(UploadFrame + "/LevelName").GetComponent<InputField>()!.Value);
        }

        [Fact]
        public void Keys_typed_into_the_publish_form_stay_in_it_and_Escape_then_closes_the_form_before_leaving()
        {
            using var editor = TypingInto("Author");
            // These keys have a meaning outside the field, such as play, sound or a prompt. Escape
            // comes last because it ends the typing; a key sent after it would no longer go to the
            // field.
            foreach (var key in new[] { Key.Space, Key.Return, Key.M, Key.F, Key.G, Key.Escape })
                editor.Game.Host.PressKey(key);
            editor.Game.Host.RunFrames(3);

            Assert.DoesNotContain(editor.Game.Engine.AllObjects(), o => o.Name is "FanpagePopup" or "ReviewBox" && o.ActiveInHierarchy);
            Assert.True(editor.Ui("/LevelHud/MainCanvas/Play").ActiveInHierarchy, "a key typed into the form pressed play");
            Assert.False(AudioSystem.Of(editor.Game.Engine).Paused, "an M typed into the form switched the sound off");
            Assert.True(editor.Ui(UploadFrame).ActiveSelf, "the Escape that ended typing also closed the form");
            Assert.Equal("LevelEditor", editor.SceneName);

            // Out of the field, Space does not press play behind the form; Escape closes it, then leaves.
            editor.Game.Host.PressKey(Key.Space);
            Assert.True(editor.Ui("/LevelHud/MainCanvas/Play").ActiveInHierarchy);
            editor.Game.Host.PressKey(Key.Escape);
            Assert.False(editor.Ui(UploadFrame).ActiveSelf);
            Assert.Equal("LevelEditor", editor.SceneName);
            // The counterpart of the check above: once the form is closed, Space must work again,
            // otherwise the earlier result could come from a shortcut that is simply dead.
            editor.Game.Host.PressKey(Key.Space);
            Assert.False(editor.Ui("/LevelHud/MainCanvas/Play").ActiveInHierarchy, "Space no longer presses play in the editor");
            editor.Game.Host.PressKey(Key.Escape);
            editor.WaitFor("MainMenu");
        }
    }
}
