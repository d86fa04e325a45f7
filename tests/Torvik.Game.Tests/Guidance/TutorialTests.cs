using System.Numerics;
using Torvik.Game.Guidance;
using Torvik.Game.Level;
using Torvik.Game.Progression;
using Torvik.Game.Tests.Camera;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Animation;
using Torvik.Platform.Fonts;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Tests.Guidance
{
    /// <summary>The tutorial figures on small scenes, frame by frame at the headless host's fixed frame time.</summary>
    public sealed class TutorialTests : IDisposable
    {
        private const string Camera = "  - { name: Main Camera, tag: MainCamera, position: [0, 0, -10], components: { Camera: { orthographicSize: 5 } } }\n"
            + "  - { name: Prefs, components: { PlayerPrefsDefault: {} } }\n";

        private readonly ContentWithScenes content = new();

        public void Dispose() => content.Dispose();

        private GameTestHost Start(string objects, int language = 0)
        {
            content.SceneText("Tutorial", "objects:\n" + Camera + objects);
            var game = GameTestHost.Start("Tutorial", contentFolder: content.Folder);
            if (language != 0)
            {
                game.Engine.Prefs.SetInt(PrefKeys.Language, language);
                game.Engine.Scenes.ReloadActive();
                game.Host.RunFrame();
            }
            return game;
        }

        private static string Figure(string position, string tut1) =>
            $"  - name: Figure\n    position: {position}\n    components:\n      SpriteRenderer: {{ sprite: Sprites/player0 }}\n"
            + "      Animator: { states: [ { name: Jump, clip: Animations/SpringKick }, { name: Wave, clip: Animations/StarDisappear } ] }\n"
            + $"      Tut1: {tut1}\n";

        private static double SecondsUntil(GameTestHost game, Func<bool> condition)
        {
            var start = game.Engine.Time.TimeExact;
            Assert.True(game.Host.RunUntil(condition, 5), "the figure never got there");
            return game.Engine.Time.TimeExact - start;
        }

        [Fact]
        public void A_figure_plays_the_actions_of_a_point_in_order_half_a_second_apart_and_walks_on_half_a_second_after_the_last()
        {
            using var game = Start(Figure("[0, 0, 0]", "{ points: [[0, 0, 0], [2, 0, 0]], actions: [\"\", \"Jump|Wave\"], MoveSpeed: 5 }"));
            var figure = game.Engine.FindByName("Figure")!;
            var animator = figure.GetComponent<Animator>()!;

            game.Host.RunFrame();
            Assert.Equal("Jump", animator.CurrentState);
            var wave = SecondsUntil(game, () => animator.CurrentState == "Wave");
            Assert.Equal(0, figure.Transform.Position.X);
            var walk = SecondsUntil(game, () => figure.Transform.Position.X > 0);

            Assert.InRange(wave, 0.45, 0.55);
            Assert.InRange(walk, 0.45, 0.55);
            var actions = game.Host.Logs.Entries.Select(e => e.Message).Where(m => m.StartsWith("Action ", StringComparison.Ordinal));
            Assert.Equal(["Action Jump", "Action Wave"], actions);
        }

        [Fact]
        public void A_figure_at_its_last_point_plays_the_actions_of_the_first_and_heads_back_there()
        {
            using var game = Start(Figure("[2, 0, 0]", "{ points: [[0, 0, 0], [2, 0, 0]], actions: [\"Wave\", \"Jump\"], MoveSpeed: 5, currentPoint: 1 }"));
            var figure = game.Engine.FindByName("Figure")!;
            var tut = figure.GetComponent<Tut1>()!;

            game.Host.RunFrame();
            Assert.Equal("Wave", figure.GetComponent<Animator>()!.CurrentState);
            Assert.Equal(0, tut.currentPoint);
            SecondsUntil(game, () => figure.Transform.Position.X < 0.05f);
            game.Host.RunFrame();
            Assert.Equal("Jump", figure.GetComponent<Animator>()!.CurrentState);
        }

        [Fact]
        public void The_finger_starts_on_its_spot_and_takes_its_looks_in_turn_pausing_half_a_second_at_each_end()
        {
            using var game = Start("  - { name: Spot, position: [3, -2, 0] }\n"
                + "  - name: Finger\n    position: [9, 9, 0]\n    components:\n      SpriteRenderer: { sprite: Sprites/TutorialFinger, sortingOrder: 30 }\n"
                + "      FingerMovement: { Sprites: [Sprites/TutorialFingerPress, Sprites/Star, Sprites/TutorialFinger], target: [0.1, 0.1], Target2: /Spot, Speed: 12 }\n");
            var finger = game.Engine.FindByName("Finger")!;
            var movement = finger.GetComponent<FingerMovement>()!;
            var renderer = finger.GetComponent<SpriteRenderer>()!;

            game.Host.RunFrame();
            // Put on its spot at start, it has taken its first step towards the screen end.
            var firstStep = Vector2.Lerp(new Vector2(3, -2), movement.targetsCorrected[0], game.Engine.Time.DeltaTime * movement.Speed);
            Assert.Equal(firstStep, new Vector2(finger.Transform.Position.X, finger.Transform.Position.Y), new Vector2Tolerance(1e-4f));
            Assert.Equal("TutorialFinger", renderer.Sprite!.Name);
            var looks = new List<string>();
            for (var arrival = 0; arrival < 4; arrival++)
            {
                var end = arrival % 2 == 0 ? movement.targetsCorrected[0] : new Vector2(3, -2);
                SecondsUntil(game, () => !movement.move);
                Assert.True(Vector2.Distance(end, new Vector2(finger.Transform.Position.X, finger.Transform.Position.Y)) < TutorialMotion.ArrivalDistance);
                looks.Add(renderer.Sprite!.Name);
                Assert.InRange(SecondsUntil(game, () => movement.move), 0.45, 0.55);
            }

            Assert.Equal(["Star", "TutorialFinger", "TutorialFingerPress", "Star"], looks);
            // The screen end is the viewport point (0.1, 0.1) of a camera 5 high at the origin, 16:9.
            Assert.Equal(new Vector2(-0.8f * 5f * 16f / 9f, -4), movement.targetsCorrected[0], new Vector2Tolerance(1e-3f));
        }

        [Fact]
        public void Leaving_the_scene_puts_every_tutorial_finger_at_one_drawing_order()
        {
            using var game = Start("  - { name: Spot, position: [3, -2, 0] }\n  - { name: Selector, components: { LevelSelector: { FadeSpeed: 4 } } }\n"
                + "  - { name: Finger, components: { SpriteRenderer: { sprite: Sprites/TutorialFinger, sortingOrder: 30 }, FingerMovement: { Target2: /Spot, Speed: 1 } } }\n");
            game.Host.RunFrame();

            game.Engine.FindFirst<LevelSelector>()!.Select("Tutorial");

            Assert.Equal(FingerMovement.SortingOrder, game.Engine.FindByName("Finger")!.GetComponent<SpriteRenderer>()!.SortingOrder);
        }

        [Theory]
        [InlineData(0, 0f, 0f)]
        [InlineData(5, 0.5f, -5f)]
        [InlineData(8, 0.8f, -8f)]
        public void A_tutorial_text_moves_by_its_language_entries_and_comes_to_depth_zero(int language, float dx, float dy)
        {
            using var game = Start("  - { name: Text, position: [1, 2, 3], components: { TutorialTextOffset: { XOffset: [0, 0.1, 0.2, 0.3, 0.4, 0.5, 0.6, 0.7, 0.8], YOffset: [0, -1, -2, -3, -4, -5, -6, -7, -8] } } }\n", language);

            game.Host.RunFrame();

            Assert.Equal(new Vector3(1 + dx, 2 + dy, 0), game.Engine.FindByName("Text")!.Transform.Position);
        }

        [Fact]
        public void A_spring_put_down_beside_the_first_tutorial_spot_snaps_onto_it_and_the_tutorial_moves_on_to_play()
        {
            using var level = LevelSession.Start("Level1");
            var engine = level.Game.Engine;
            var spot = engine.FindByName("TutorialSpot")!;
            var finger = engine.FindByName("TutorialFinger")!;

            level.Player.Place(0, new Vector2(1.5f, -4.5f));
            level.Game.Host.RunFrame();

            var spring = engine.AllObjects().Single(o => o.Name.StartsWith("Spring(Clone)", StringComparison.Ordinal));
            Assert.Equal(new Vector3(1, -4.5f, 0), spring.Transform.Position);
            Assert.False(spot.ActiveSelf);
            Assert.False(finger.ActiveSelf);
            Assert.False(engine.FindByName("TutorialPlaceText") != null);
            Assert.True(engine.FindByName("TutorialPlayText") is { ActiveInHierarchy: true });
            Assert.True(engine.FindByName("TutorialPlayFinger") is { ActiveInHierarchy: true });
        }

        [Fact]
        public void The_bridge_tutorial_waits_for_its_first_end_and_then_finds_the_second_already_done()
        {
            using var level = LevelSession.Start("Level2");
            var engine = level.Game.Engine;
            bool Active(string name) => engine.AllObjects(includeInactive: true).Single(o => o.Name == name).ActiveInHierarchy;

            level.Player.Place(1, new Vector2(3.5f, -3));
            level.Game.Host.RunFrame();
            Assert.True(Active("TutorialFinger1"));
            Assert.False(Active("TutorialFinger2"));

            level.Player.Place(1, new Vector2(0.5f, -3));
            level.Game.Host.RunFrames(2);

            // The second step wakes over the plank already at its end, and ends too.
            Assert.False(Active("TutorialFinger1"));
            Assert.False(Active("TutorialFinger2"));
            Assert.False(Active("TutorialBridgeText"));
            Assert.True(Active("TutorialPlayText"));
        }

        [Theory]
        [InlineData("Editor", 0, "Drag a spring into the gap")]
        [InlineData("Editor", 7, "Zieh eine Feder in die Lücke")]
        [InlineData("Editor", 1, "Перетащи пружину в яму")]
        [InlineData("Android", 7, "Zieh eine Feder in die Lücke")]
        public void The_spring_tutorial_speaks_the_players_language(string platform, int language, string expected)
        {
            using var game = GameTestHost.Start("Level1", platform: platform);
            game.Engine.Prefs.SetInt(PrefKeys.Language, language);
            game.Engine.Scenes.ReloadActive();
            game.Host.RunFrame();
            var text = game.Engine.FindByName("TutorialPlaceText")!.GetComponent<TextMesh>()!;

            // Android's string files are read on a worker: wait by the wall clock, as frames run faster than a loaded disk.
            game.Host.RunUntil(() => text.Text == expected, TimeSpan.FromSeconds(10));

            Assert.Equal(expected, text.Text);
            Assert.Empty(game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Error));
        }

        /// <summary>As the real fonts are: the bubble font's capitals fill seven tenths of a size, the comic font's 55 hundredths.</summary>
        private sealed class BubbleAndComicFonts : IFontMetrics
        {
            public float MeasureWidth(Font? font, int pixelSize, string text) => HeadlessFontMetrics.Instance.MeasureWidth(font, pixelSize, text);

            public float LineHeight(Font? font, int pixelSize) => pixelSize;

            public float CapHeight(Font? font, int pixelSize) => (font?.Name == "comic" ? 0.55f : 0.7f) * pixelSize;
        }

        [Theory]
        [InlineData(0, 1280, 720)]
        [InlineData(7, 1280, 720)]
        [InlineData(1, 1280, 720)]
        [InlineData(5, 1280, 720)]
        [InlineData(1, 720, 1560)]
        [InlineData(5, 720, 1560)]
        public void Russian_and_Polish_tutorial_texts_read_at_the_designers_size_as_far_as_they_fit_across_the_view(int language, int width, int height)
        {
            using var game = GameTestHost.Start("Level1", screen: (width, height));
            RenderingSystem.Of(game.Engine).FontMetrics = new BubbleAndComicFonts();
            game.Engine.Prefs.SetInt(PrefKeys.Language, language);
            LocalizationManager.instance!.FontName = LocalizationManager.FontFor(language);
            LocalizationManager.instance.LoadLocalizedText(LocalizationManager.FileOf(language), null);
            game.Engine.Scenes.ReloadActive();
            game.Host.RunFrame();
            // The second text comes once a spring is down.
            game.Engine.Scenes.Active.FindPath("/TutorialPlayText")!.SetActive(true);
            game.Host.RunFrame();
            var camera = Torvik.Platform.Rendering.Camera.Main(game.Engine)!;
            var (left, right) = (camera.Transform.Position.X - camera.HalfWidth, camera.Transform.Position.X + camera.HalfWidth);

            foreach (var name in new[] { "TutorialPlaceText", "TutorialPlayText" })
            {
                var text = game.Engine.FindByName(name)!.GetComponent<TextMesh>()!;
                if (LocalizationManager.FontFor(language) != LocalizationManager.CyrillicAndPolishFont)
                {
                    Assert.Equal(0.7f, text.Size);
                    continue;
                }
                Assert.Equal("comic", text.Font!.Name);
                var bounds = text.Bounds;
                var fitsAcross = bounds.Min.X >= left - 0.001f && bounds.Max.X <= right + 0.001f;
                var atAnEdge = Math.Abs(bounds.Min.X - left) < 0.001f || Math.Abs(bounds.Max.X - right) < 0.001f;
                // Full size where it fits; else as large as fits, and never smaller than the designer's size.
                Assert.True(
                    (Math.Abs(text.Size - (0.7f * 0.7f / 0.55f)) < 0.0001f && fitsAcross) || (text.Size > 0.7f && fitsAcross && atAnEdge) || (text.Size == 0.7f && !fitsAcross),
                    $"{name} at size {text.Size}: {bounds.Min.X}..{bounds.Max.X} in a view {left}..{right}");
            }
        }

        [Theory]
        [InlineData(3f, 0.7f * 0.7f / 0.55f)]
        [InlineData(4.5f, 0.7f * 0.7f / 0.55f * (8.8889f - 4.5f) / (11f * 0.7f * 0.7f / 0.55f / 2))]
        [InlineData(6f, 0.7f)]
        public void A_grown_text_near_the_edge_of_the_view_grows_only_as_far_as_it_fits(float x, float size)
        {
            // 22 letters of the Russian text, half a size each: 11 sizes wide about its centre; the view reaches 8.89 units either way.
            content.SceneText("Tutorial", "objects:\n" + Camera + "  - { name: Strings, components: { LocalizationManager: {} } }\n"
                + $"  - {{ name: Text, position: [{x.ToString(System.Globalization.CultureInfo.InvariantCulture)}, 0, 0], components: {{ TextMesh: {{ text: \"Drag a spring into the gap\", font: Fonts/JazzCreateBubble, size: 0.7, anchor: MiddleCenter }}, LocalizedText: {{ key: tut_place_spring }} }} }}\n");
            using var game = GameTestHost.Start(contentFolder: content.Folder);
            RenderingSystem.Of(game.Engine).FontMetrics = new BubbleAndComicFonts();
            game.Host.LoadScene("Tutorial");
            game.Engine.Prefs.SetInt(PrefKeys.Language, 1);
            LocalizationManager.instance!.FontName = LocalizationManager.CyrillicAndPolishFont;
            LocalizationManager.instance.LoadLocalizedText(LocalizationManager.FileOf(1), null);
            game.Engine.Scenes.ReloadActive();
            game.Host.RunFrames(2);

            var mesh = game.Engine.FindByName("Text")!.GetComponent<TextMesh>()!;
            Assert.Equal(("comic", "Перетащи пружину в яму"), (mesh.Font!.Name, mesh.Text));
            Assert.Equal(size, mesh.Size, 0.001f);
        }

        [Theory]
        [InlineData(GameMode.NORMAL, true)]
        [InlineData(GameMode.HARDCORE, false)]
        public void The_plank_tutorial_shows_only_in_the_mode_that_offers_planks(GameMode mode, bool shown)
        {
            using var level = LevelSession.Start("Level2", mode);

            Assert.Equal(shown, level.Game.Engine.FindByName("TutorialBridgeText") is { ActiveInHierarchy: true });
            Assert.Equal(shown, level.Game.Engine.FindByName("TutorialFinger1") is { ActiveInHierarchy: true });
        }
    }
}
