/*
 * Presses the hint button in small levels written as scene text and checks which hints come, in
 * what order, and when they are skipped, kept or forgotten. Start writes the text into a content
 * folder and then opens the level from it; PressHint clicks and runs a frame, and Visible reads
 * back the hints whose sprites are on. The HintsManager holds the state under test: it outlives
 * the scene it came from, so what a restart keeps and what another level clears are both checked
 * through it.
 */
using System.Numerics;
using Torvik.Game.Guidance;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Content;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Guidance
{
    /// <summary>The hint button in a small level with spring hints in the air, pressed as a player would.</summary>
    public sealed class HintTests : IDisposable
    {
        /// <summary>
        /// The spots lie three units apart, so a spring placed on one doesn't fill its neighbour.
        /// The hint for index 0 is named SpringHint1, and so on.
        /// </summary>
        private static readonly Vector2[] Spots = [new(-2, 0), new(1, 0), new(4, 0)];

        /// <summary>
        /// Tests hold their sessions in using variables, so a session has ended by the time this
        /// folder is disposed of.
        /// </summary>
        private readonly ContentWithScenes content = new();

        public void Dispose() => content.Dispose();

        /// <summary>
        /// An empty list gives a level with just the HUD, the ball and its ground, which stand at X
        /// -7, away from the hint spots.
        /// </summary>
        private static string LevelWith(IEnumerable<(string Name, Vector2 At)> hints) =>
            "objects:\n  - template: LevelHud\n  - { template: Ball, position: [-7, 2] }\n  - { template: GrassBlock4x1, name: Ground, position: [-7, 1] }\n"
            + string.Concat(hints.Select(h => $"  - {{ template: SpringHint, name: {h.Name}, position: [{h.At.X}, {h.At.Y}] }}\n"));

        private static string ThreeHintLevel() => LevelWith(Spots.Select((at, i) => ($"SpringHint{i + 1}", at)));

        private LevelSession Start(string level, string yaml)
        {
            // The scene has to be written first, because the session loads the level from this
            // folder as it starts.
            content.SceneText(level, yaml);
            return LevelSession.Start(level, contentFolder: content.Folder);
        }

        /// <summary>
        /// Looks the manager up anew on every call, so a test doesn't hold on to one from before a
        /// scene load.
        /// </summary>
        private static HintsManager Manager(LevelSession level) => level.Game.Engine.FindFirst<HintsManager>()!;

        private static Button HintButton(LevelSession level) => level.Ui("MainCanvas/HintSlot").GetComponent<Button>()!;

        private static void PressHint(LevelSession level)
        {
            level.Click("MainCanvas/HintSlot");
            // The frame lets the effect of the click reach the sprites, the count and the button
            // before a test reads them.
            level.Game.Host.RunFrame();
        }

        /// <summary>
        /// Destroyed hints are dropped before their renderer is asked for. The names come in the
        /// manager's order, not in the order of the scene.
        /// </summary>
        private static string[] Visible(LevelSession level) =>
            Manager(level).Hints.Where(h => !h.IsDestroyed && h.GetComponent<SpriteRenderer>()!.Enabled).Select(h => h.Name).ToArray();

        [Fact]
        public void A_level_without_hints_has_a_hint_button_that_cannot_be_pressed()
        {
            using var level = Start("Level5", LevelWith([]));

            Assert.False(HintButton(level).Interactable);
            // Pressing anyway shows that a closed button does no harm when there is nothing to
            // reveal.
            PressHint(level);
            Assert.Empty(Manager(level).Hints);
        }

        [Fact]
        public void Hints_numbered_one_to_ten_come_in_the_text_order_of_their_numbers()
        {
            // Listed in the scene out of order, so the order can only come from the names.
            var numbers = new[] { 7, 2, 10, 5, 1, 9, 3, 8, 4, 6 };
            // Ten hints one unit apart, from X -4 to 5, so no two share a spot.
            using var level = Start("Level5", LevelWith(numbers.Select(n => ($"SpringHint{n}", new Vector2(n - 5, 3)))));
            var revealed = new List<string>();

            for (var press = 0; press < numbers.Length; press++)
            {
                PressHint(level);
                // Taking away the names seen earlier must leave exactly one; Single throws if a
                // press reveals none or two.
                revealed.Add(Visible(level).Except(revealed).Single());
            }

            // Names are compared as text, so SpringHint10 comes before SpringHint2, because '1'
            // sorts before '2'.
            Assert.Equal(["SpringHint1", "SpringHint10", "SpringHint2", "SpringHint3", "SpringHint4", "SpringHint5", "SpringHint6", "SpringHint7", "SpringHint8", "SpringHint9"], revealed);
            Assert.False(HintButton(level).Interactable);
        }

        [Fact]
        public void A_spot_that_holds_its_gadget_is_skipped_and_counts_again_once_the_gadget_goes()
        {
            using var level = Start("Level5", ThreeHintLevel());
            var manager = Manager(level);
            var first = manager.Hints[0];

            level.Player.Place(0, Spots[0]);
            // The manager sees the placed spring only once a frame has run.
            level.Game.Host.RunFrame();
            Assert.False(first.Useful);
            // On this layer the hint no longer catches pointer hits, so they reach the spring that
            // stands on it.
            Assert.Equal(ProjectSettings.IgnoreRaycastLayer, first.GameObject.Layer);
            // HintsLeft leaves out hints that are filled as well as those already shown: three
            // less the filled one is 2, and two presses bring it to 0.
            Assert.Equal(2, manager.HintsLeft);

            PressHint(level);
            Assert.Equal(["SpringHint2"], Visible(level));
            Assert.Equal(1, manager.HintsLeft);
            PressHint(level);
            Assert.Equal(0, manager.HintsLeft);
            Assert.False(HintButton(level).Interactable);
            PressHint(level);
            Assert.Equal(["SpringHint2", "SpringHint3"], Visible(level));

            // A tap knocks the placed spring away: the spot is free again, and pointer hits land on the hint once more.
            level.Tap(Spots[0]);
            level.Game.Host.RunFrame();
            Assert.True(first.Useful);
            Assert.Equal(Hint.DefaultLayer, first.GameObject.Layer);
            // The first hint was skipped and not revealed, so once its spot is free there is
            // something left to show and the button opens again.
            Assert.True(HintButton(level).Interactable);
            // The first value tells whether the hint has been revealed, the second whether it is
            // useful: only the first hint is still unrevealed, and all three spots are free.
            Assert.Equal([new HintState(false, true), new HintState(true, true), new HintState(true, true)], manager.HintsData);
        }

        [Fact]
        public void A_magnet_fills_its_own_spot_only_not_the_one_beside_it_that_its_reach_covers()
        {
            using var level = LevelSession.Start("Level16");
            var hints = Manager(level).Hints;

            // Slot 3 places a magnet, here on the spot of the first hint.
            level.Player.Place(3, new Vector2(-4.5f, 3));
            level.Game.Host.RunFrame();

            Assert.Equal(["MagnetHint1", "MagnetHint2"], hints.Select(h => h.Name));
            Assert.Equal([false, true], hints.Select(h => h.Useful));
            Assert.Equal(1, Manager(level).HintsLeft);
        }

        [Fact]
        public void A_revealed_ghost_pulls_a_held_spring_onto_its_spot()
        {
            using var level = Start("Level5", ThreeHintLevel());
            PressHint(level);

            // Held half a unit off in both directions, at (-1.5, 0.5), the spring must end exactly
            // on the revealed hint at (-2, 0).
            var held = level.Hold(0, Spots[0] + new Vector2(0.5f, 0.5f));

            Assert.Equal(new Vector3(Spots[0], 0), held.Transform.Position);
        }

        [Fact]
        public void Play_removes_the_hints_and_a_restart_brings_back_the_revealed_one_only()
        {
            using var level = Start("Level5", ThreeHintLevel());
            PressHint(level);

            level.Player.Play();
            level.Game.Host.RunFrame();
            // Inactive objects are searched too, so hints that were merely switched off would fail
            // this.
            Assert.Empty(level.Game.Engine.FindAll<Hint>(includeInactive: true));

            level.Controller.Restart();
            level.Game.Host.RunFrame();
            // The level fades in after a restart, and the checks and the next press wait until
            // that is over.
            SolutionRunner.WaitForFadeIn(level.Game.Host);
            Assert.Equal(["SpringHint1"], Visible(level));
            Assert.Equal(2, Manager(level).HintsLeft);
            Assert.True(HintButton(level).Interactable);
            // The manager lives through the reload, so the reloaded scene must not leave a second
            // one beside it.
            Assert.Single(level.Game.Engine.FindAll<HintsManager>());
            PressHint(level);
            Assert.Equal(["SpringHint1", "SpringHint2"], Visible(level));
        }

        [Theory]
        [InlineData(GameMode.NORMAL, new[] { -2f, 1f })]
        [InlineData(GameMode.HARDCORE, new[] { 4f })]
        public void Each_mode_reveals_only_the_hints_of_its_own_build(GameMode mode, float[] spotsShown)
        {
            // The normal build's planks are not on offer in hardcore, so a level can mark each mode's build apart.
            static string Group(string name, GameMode shownIn, params float[] xs) =>
                $"  - name: {name}\n    components: {{ ShowInMode: {{ Mode: {shownIn} }} }}\n    children:\n"
                + string.Concat(xs.Select((x, i) => $"      - {{ template: SpringHint, name: SpringHint{i + 1}, position: [{x}, 0] }}\n"));
            // Both groups number their hints from 1, so SpringHint1 occurs twice in the scene, and
            // the test tells them apart by X position instead of by name.
            content.SceneText("Level5", LevelWith([]) + Group("NormalHints", GameMode.NORMAL, -2, 1) + Group("HardcoreHints", GameMode.HARDCORE, 4));
            using var level = LevelSession.Start("Level5", mode, contentFolder: content.Folder);

            var revealed = new List<Hint>();
            // The scene holds three hints in all, so the limit of five is never met in a good run;
            // it ends the loop if the button fails to close.
            while (HintButton(level).Interactable && revealed.Count < 5)
            {
                PressHint(level);
                revealed = Manager(level).Hints.Where(h => h.Shown).ToList();
            }

            Assert.Equal(spotsShown, revealed.Select(h => h.Transform.Position.X));
            // A hint can count as shown while its group is inactive, so the test also asks whether
            // it is active in the hierarchy.
            Assert.All(revealed, h => Assert.True(h.GameObject.ActiveInHierarchy && h.GetComponent<SpriteRenderer>()!.Enabled, $"{h.GameObject.Path} was revealed out of sight"));
        }

        [Theory]
        [InlineData("LevelsMenu")]
        [InlineData("Level6")]
        [InlineData("Menu")]
        public void Leaving_for_another_scene_forgets_the_revealed_hints(string between)
        {
            // Only Level6 gets hints of its own; the other two scenes are empty, so a manager
            // found there has come along from Level5.
            content.SceneText(between, between == "Level6" ? ThreeHintLevel() : "objects: []\n");
            using var level = Start("Level5", ThreeHintLevel());
            PressHint(level);

            level.Game.Engine.Scenes.Load(between);
            level.Game.Host.RunFrame();
            // A level leaves its name in LastLevel, while the two menu scenes leave it empty.
            Assert.Equal(between.StartsWith("Level6", StringComparison.Ordinal) ? "Level6" : "", Manager(level).LastLevel);
            level.Game.Engine.Scenes.Load("Level5");
            level.Game.Host.RunFrame();

            Assert.Empty(Visible(level));
            // Coming back to the same level does not restore the revealed hint: all three are left
            // to reveal again.
            Assert.Equal(3, Manager(level).HintsLeft);
        }
    }
}
