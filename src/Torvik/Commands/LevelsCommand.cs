using System.CommandLine;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Content;
using Torvik.Platform.Hosting;
using Torvik.Platform.Settings;

namespace Torvik.Commands
{
    /// <summary>`Torvik levels verify [NAME…]`: plays every level's solution headless and reports each result.</summary>
    public static class LevelsCommand
    {
        public static Command Create(IReadOnlyList<string> settingWords)
        {
            var names = new Argument<string[]>("NAME") { Description = "Levels to verify; all levels with a solution when none is given.", Arity = ArgumentArity.ZeroOrMore };
            // A mistyped option would otherwise be taken for a level name.
            names.Validators.Add(result =>
            {
                foreach (var name in result.Tokens.Select(t => t.Value).Where(v => v.StartsWith('-')))
                    result.AddError($"unknown option '{name}'; settings are written --Torvik:Key=value");
            });
            var verify = new Command("verify", "Play each level's solution headless, as a player would, and check the end window and stars.") { names };
            verify.SetAction(result => Verify(result.GetValue(names) ?? [], settingWords, Console.Out));
            var levels = new Command("levels", "Level tools.") { verify, PlayTextCommand.Create(settingWords) };
            return levels;
        }

        public static int Verify(IReadOnlyList<string> names, IEnumerable<string> settingWords, TextWriter output)
        {
            var settings = GameStartup.Settings(settingWords);
            var contentFolder = DataFolders.Content(settings);
            var levels = names.Count > 0 ? names : SolutionReader.LevelsWithSolutions(contentFolder);
            var dataFolder = Directory.CreateTempSubdirectory("torvik-verify-").FullName;
            var passed = 0;
            var failed = 0;
            try
            {
                var runs = 0;
                var runner = new SolutionRunner(() => NewHost(settings, Path.Combine(dataFolder, "run" + runs++)));
                foreach (var level in levels)
                {
                    foreach (var result in RunLevel(runner, contentFolder, level))
                    {
                        output.WriteLine($"{(result.Passed ? "passed" : "FAILED"),-7} {result.Level} {result.Mode.ToString().ToLowerInvariant()}: {result.Detail}");
                        if (result.Passed)
                            passed++;
                        else
                            failed++;
                    }
                }
            }
            finally
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            output.WriteLine($"{passed} passed, {failed} failed");
            return failed == 0 ? 0 : 1;
        }

        private static IEnumerable<SolutionResult> RunLevel(SolutionRunner runner, string contentFolder, string level)
        {
            if (!ContentLibrary.SceneNamesIn(contentFolder).Contains(level, StringComparer.Ordinal))
                return [new SolutionResult(level, Game.Level.GameMode.NORMAL, false, ContentLibrary.NoSceneMessage(contentFolder, level), 0)];
            LevelSolution solution;
            try
            {
                solution = SolutionReader.Read(contentFolder, level);
            }
            catch (Exception e)
            {
                return [new SolutionResult(level, Game.Level.GameMode.NORMAL, false, e.Message, 0)];
            }
            return runner.Run(solution).ToList();
        }

        /// <summary>Each mode of each level is a fresh application start on a fresh data folder.</summary>
        private static HeadlessHost NewHost(GameSettings settings, string runFolder)
        {
            var run = settings.Clone();
            run.DataFolder = runFolder;
            if (run.RandomSeed == 0)
                run.RandomSeed = 1;
            return new HeadlessHost(new HeadlessOptions { Settings = run, ComponentAssemblies = GameStartup.ComponentAssemblies });
        }
    }
}
