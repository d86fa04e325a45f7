using Torvik.Commands;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Hosting;
using Torvik.Platform.Settings;

namespace Torvik.Verification
{
    /// <summary>
    /// Runs inside a worker's own load context. Only framework types cross the boundary: the caller's copies of the
    /// game's types are not the worker's.
    /// </summary>
    public static class VerifyWorker
    {
        /// <summary>
        /// A player of solutions for this worker: given a level, a mode name and a fresh data folder, it tells
        /// whether the solution passed, why, and the game time it ended at.
        /// </summary>
        public static Func<string, string, string, (bool Passed, string Detail, double SimulatedSeconds)> Start(string[] settingWords)
        {
            var settings = GameStartup.Settings(settingWords);
            var contentFolder = DataFolders.Content(settings);
            return (level, modeName, runFolder) =>
            {
                var runner = new SolutionRunner(() => NewHost(settings, runFolder));
                var result = runner.Run(SolutionReader.Read(contentFolder, level), Enum.Parse<GameMode>(modeName));
                return (result.Passed, result.Detail, result.SimulatedSeconds);
            };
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
