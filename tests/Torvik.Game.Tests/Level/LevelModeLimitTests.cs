/*
 * Compares the gadget limits on the item buttons with the stored solutions of both modes, then
 * replays the normal build under hardcore rules to show that it fails there. The levels come from
 * the solutions in the content folder, so a level gets tested once it has a solution. Item numbers
 * in a solution are indexes into the builder's ObjectsList, which is how buttons and steps are
 * matched.
 */
using Torvik.Game.Building;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Game.Tests.Support;

namespace Torvik.Game.Tests.Level
{
    /// <summary>Normal mode leaves room for mistakes; hardcore leaves none and, where the level allows, asks for another build.</summary>
    public sealed class LevelModeLimitTests
    {
        /// <summary>Levels where the one gadget the normal build needs is already the least any build takes (a gadget's first level).</summary>
        private static readonly string[] NoTighterBuild = ["Level1", "Level17"];

        public static TheoryData<string> Levels()
        {
            using var game = GameTestHost.Start();
            var data = new TheoryData<string>();
            foreach (var level in SolutionReader.LevelsWithSolutions(game.Engine.Content.Folder))
                data.Add(level);
            return data;
        }

        [Theory]
        [MemberData(nameof(Levels))]
        public void Hardcore_gives_no_gadget_its_solution_leaves_unused_and_normal_gives_more(string level)
        {
            using var session = LevelSession.Start(level);
            var solution = SolutionReader.Read(session.Game.Engine.Content.Folder, level);
            var templates = session.Builder.ObjectsList;
            // Keys the buttons by template index. Duplicate keys throw, so two buttons for the
            // same gadget, or two whose names match no template and give -1, stop the test here.
            var buttons = session.Game.Engine.FindAll<ItemBtn>(includeInactive: true).ToDictionary(b => templates.FindIndex(t => t.Name == b.NameToSearchFor), b => b);

            foreach (var (item, button) in buttons)
            {
                var hardcoreUses = Uses(solution.Modes[GameMode.HARDCORE], item);
                var normalUses = Uses(solution.Modes[GameMode.NORMAL], item);
                // Hardcore must match exactly: one more would leave a spare gadget, one fewer
                // would make the stored solution impossible.
                Assert.True(button.HardcoreModeLimit == hardcoreUses, $"{level}: hardcore allows {button.HardcoreModeLimit} of item {item}, its solution uses {hardcoreUses}");
                Assert.True(button.NormalModeLimit == ItemBtn.Unlimited || button.NormalModeLimit >= Math.Max(normalUses, hardcoreUses),
                    $"{level}: normal allows {button.NormalModeLimit} of item {item}, fewer than a solution uses");
            }
            // Unlimited has to count as a very large number, but Sum throws on overflow. An eighth
            // of int.MaxValue lets eight unlimited buttons add up to 2147483640, just below the
            // maximum.
            var normalTotal = buttons.Values.Sum(b => b.NormalModeLimit == ItemBtn.Unlimited ? int.MaxValue / 8 : b.NormalModeLimit);
            // The limits by item may all equal the solution's uses, so this strict comparison of
            // totals is what demands at least one gadget to spare.
            Assert.True(normalTotal > solution.Modes[GameMode.HARDCORE].Steps.OfType<PlaceStep>().Count(), $"{level}: normal allows no more gadgets than the hardcore build uses");
        }

        [Theory]
        [MemberData(nameof(Levels))]
        public void The_normal_build_does_not_solve_hardcore(string level)
        {
            if (NoTighterBuild.Contains(level))
                return;
            using var game = GameTestHost.Start();
            var solution = SolutionReader.Read(game.Engine.Content.Folder, level);
            // Files the normal build's steps under the hardcore key, so the runner plays them with
            // hardcore's rules and limits.
            var normalInHardcore = new LevelSolution { Level = level, File = solution.File, Modes = new Dictionary<GameMode, ModeSolution> { [GameMode.HARDCORE] = solution.Modes[GameMode.NORMAL] } };
            // A fresh folder for the runner's hosts keeps runs apart; the finally block removes it
            // even when the assertion fails.
            var folder = Directory.CreateTempSubdirectory("torvik-modes-").FullName;
            try
            {
                var runner = new SolutionRunner(() => GameTestHost.NewHost(folder));

                var result = runner.Run(normalInHardcore, GameMode.HARDCORE);

                Assert.False(result.Passed, $"{level}: the normal solution also wins hardcore ({result.Detail})");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        /// <summary>
        /// Counts placements of one item and ignores steps of other kinds; an item that is not used
        /// gives 0.
        /// </summary>
        private static int Uses(ModeSolution solution, int item) => solution.Steps.OfType<PlaceStep>().Count(p => p.Item == item);
    }
}
