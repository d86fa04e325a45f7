/*
 * Plays the recorded solutions of levels headless and reports one line per level and mode. Create
 * declares the arguments and hands them to Verify, which first has Plan turn each level name into
 * the modes to play or into a ready-made refusal. Only the playable entries go to
 * ParallelVerifier; its results are then merged back with the refusals in the planned order. A
 * level that cannot be read therefore fails in its own place in the report instead of stopping the
 * others.
 */
using System.CommandLine;
using System.Globalization;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Content;
using Torvik.Platform.Settings;
using Torvik.Verification;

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
                // Each token that starts with a dash gets an error of its own, so two mistyped
                // options are both reported in one go.
                foreach (var name in result.Tokens.Select(t => t.Value).Where(v => v.StartsWith('-')))
                    result.AddError($"unknown option '{name}'; settings are written --Torvik:Key=value");
            });
            var workers = new Option<int>("--workers") { Description = "Levels played at once, each on its own engine; 0 means one per core." };
            // The pattern needs exactly one token, so leaving the option out adds no error. A
            // count of -1 is refused, 0 passes.
            workers.Validators.Add(result =>
            {
                // A word that is no number is refused by the parser itself; reading it here would throw.
                if (result.Tokens is [var token] && int.TryParse(token.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count < 0)
                    result.AddError("--workers must be 0 (one per core) or more");
            });
            var verify = new Command("verify", "Play each level's solution headless, as a player would, and check the end window and stars.") { names, workers };
            // With --workers left out, GetValue gives 0, which is the one-per-core case.
            verify.SetAction(result => Verify(result.GetValue(names) ?? [], settingWords, Console.Out, result.GetValue(workers)));
            var levels = new Command("levels", "Level tools.") { verify, PlayTextCommand.Create(settingWords) };
            return levels;
        }

        public static int Verify(IReadOnlyList<string> names, IEnumerable<string> settingWords, TextWriter output, int workers = 0)
        {
            // Copied to an array because the words are gone through here and again by the
            // verifier. The settings read below only locate the content; the runs are given the
            // words, not that object.
            var words = settingWords.ToArray();
            if (VerbSettings.Read(words, output) is not { } settings)
                return VerbSettings.Refused;
            var contentFolder = DataFolders.Content(settings);
            // Names given on the command line are taken as they stand, even when no such level
            // exists; Plan turns those into failures.
            var levels = names.Count > 0 ? names : SolutionReader.LevelsWithSolutions(contentFolder);
            // Nothing to play is no pass: a content folder named wrongly would otherwise verify as sound.
            if (levels.Count == 0)
            {
                output.WriteLine($"no level solutions in {Path.Combine(contentFolder, SolutionReader.Folder)}");
                return 1;
            }
            // ToList fixes the plan, since it is walked twice: once to pick the runs and once to
            // print. Without it Plan would read every solution file again.
            var planned = levels.SelectMany(level => Plan(contentFolder, level)).ToList();
            var runs = planned.Where(p => p.Refused == null).Select(p => (p.Level, p.Mode)).ToList();
            var dataFolder = Directory.CreateTempSubdirectory("torvik-verify-").FullName;
            var passed = 0;
            var failed = 0;
            try
            {
                // Results must come one per run and in the order of runs, because the loop below
                // pairs them by position only. The enumerator is disposed on leaving the try
                // block, before the data folder is deleted.
                using var played = ParallelVerifier.Run(runs, words, dataFolder, workers).GetEnumerator();
                foreach (var plan in planned)
                {
                    // A refused entry uses its own result and leaves the enumerator where it is.
                    // With A playable, B refused and C playable, runs holds A and C: B prints its
                    // refusal, and C still receives the second result. Running out of results
                    // early throws rather than reporting a short list as complete.
                    var result = plan.Refused ?? (played.MoveNext() ? played.Current : throw new InvalidOperationException("the verifier lost a run"));
                    output.WriteLine($"{(result.Passed ? "passed" : "FAILED"),-7} {result.Level} {result.Mode.ToString().ToLowerInvariant()}: {result.Detail}");
                    if (result.Passed)
                        passed++;
                    else
                        failed++;
                }
            }
            finally
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            output.WriteLine($"{passed} passed, {failed} failed");
            // A single failure, refusals included, makes the exit code 1.
            return failed == 0 ? 0 : 1;
        }

        /// <summary>The modes of a level to play, or the reason it cannot be played at all.</summary>
        private static IEnumerable<(string Level, GameMode Mode, SolutionResult? Refused)> Plan(string contentFolder, string level)
        {
            // The comparison is ordinal, so "level1" does not find a scene called "Level1". NORMAL
            // only fills the mode column of the refusal; no mode was looked up.
            if (!ContentLibrary.SceneNamesIn(contentFolder).Contains(level, StringComparer.Ordinal))
                return [(level, GameMode.NORMAL, new SolutionResult(level, GameMode.NORMAL, false, ContentLibrary.NoSceneMessage(contentFolder, level), 0))];
            try
            {
                // Sorting the modes keeps the report order the same from run to run. ToList runs
                // the query here, inside the try, so an unreadable solution becomes a failed entry
                // below.
                return SolutionReader.Read(contentFolder, level).Modes.Keys.Order().Select(mode => (level, mode, (SolutionResult?)null)).ToList();
            }
            catch (Exception e)
            {
                return [(level, GameMode.NORMAL, new SolutionResult(level, GameMode.NORMAL, false, e.Message, 0))];
            }
        }
    }
}
