using System.Globalization;
using Torvik.Game.Building;
using Torvik.Game.Progression;
using Torvik.Platform.Content;
using Torvik.Platform.Hosting;

namespace Torvik.Game.Level.Solutions
{
    /// <summary>Loads a level headless and performs a solution through the real input path until the end window opens.</summary>
    public sealed class SolutionRunner
    {
        public const double TimeLimitSeconds = 60;

        private readonly Func<HeadlessHost> newHost;
        private readonly Action<PlayerDriver, SolutionStep>? beforeStep;

        /// <param name="beforeStep">What the player does besides the solution before a step: wait, change the speed.</param>
        public SolutionRunner(Func<HeadlessHost> newHost, Action<PlayerDriver, SolutionStep>? beforeStep = null)
        {
            this.newHost = newHost;
            this.beforeStep = beforeStep;
        }

        /// <summary>
        /// Lazy: a mode is played only when its result is enumerated, and enumerating again plays
        /// it again.
        /// </summary>
        public IEnumerable<SolutionResult> Run(LevelSolution solution) =>
            solution.Modes.OrderBy(m => m.Key).Select(m => Run(solution, m.Key));

        public SolutionResult Run(LevelSolution solution, GameMode mode)
        {
            HeadlessHost host;
            try
            {
                // Only a ContentException becomes a result here; any other start-up exception
                // reaches the caller. Without a host there is no clock to read, so the time is 0.
                host = newHost();
            }
            catch (ContentException e)
            {
                return new SolutionResult(solution.Level, mode, false, "the game cannot start: " + e.Message, 0);
            }
            // Disposal happens as the method returns, after the catch below has read the host's
            // clock.
            using var _ = host;
            try
            {
                return Play(host, solution, mode);
            }
            catch (Exception e)
            {
                return new SolutionResult(solution.Level, mode, false, e.Message, host.Engine.Time.TimeExact);
            }
        }

        /// <summary>The screen fades in from black at a level's start; until then the black image takes every press.</summary>
        public static void WaitForFadeIn(HeadlessHost host)
        {
            // One frame first, so a scene loaded at the end of the last one has started its fade.
            host.RunFrame();
            var selector = host.Engine.FindFirst<LevelSelector>();
            // The pattern also matches null, so a scene without a LevelSelector does not wait.
            host.RunUntil(() => selector is not { IsFading: true }, TimeLimitSeconds);
        }

        /// <returns>The game time play was pressed at, NaN until then.</returns>
        private static double Perform(HeadlessHost host, PlayerDriver driver, string file, SolutionStep step, double playedAt)
        {
            switch (step)
            {
                case PlaceStep place:
                    CheckedPlacement.Place(driver, file, place);
                    break;
                case PlayStep:
                    driver.Play();
                    return host.Engine.Time.TimeExact;
                case TapStep tap:
                    // With play pressed at 3.0 and After 1.5, the wait ends on the first check at
                    // 4.5 or later. Until a PlayStep has run playedAt is NaN, which makes the
                    // comparison false.
                    host.RunUntil(() => host.Engine.Time.TimeExact - playedAt >= tap.After, TimeLimitSeconds);
                    driver.Tap(tap.Object);
                    break;
            }
            return playedAt;
        }

        private SolutionResult Play(HeadlessHost host, LevelSolution levelSolution, GameMode mode)
        {
            var level = levelSolution.Level;
            var solution = levelSolution.Modes[mode];
            // Builds left from an earlier run of the same process must not count here.
            BuildingManager.builtObjects.Clear();
            host.LoadScene(level);
            host.RunFrame();
            if (mode == GameMode.HARDCORE)
            {
                host.Engine.Prefs.SetString(PrefKeys.GameMode, PrefKeys.Hardcore);
                host.Engine.Scenes.ReloadActive();
                host.RunFrame();
            }
            WaitForFadeIn(host);
            var driver = new PlayerDriver(host);
            var playedAt = double.NaN;
            foreach (var step in solution.Steps)
            {
                try
                {
                    beforeStep?.Invoke(driver, step);
                    playedAt = Perform(host, driver, levelSolution.File, step, playedAt);
                }
                catch (InvalidOperationException e)
                {
                    throw new ContentException(levelSolution.File, step.Line, e.Message, e);
                }
            }
            var controller = host.Engine.FindFirst<GameManager>() ?? throw new InvalidOperationException($"scene '{level}' has no GameManager");
            var ended = host.RunUntil(() => controller.IsDestroyed || controller.EndWindow is { ActiveInHierarchy: true }, TimeLimitSeconds);
            var time = host.Engine.Time.TimeExact;
            if (controller.IsDestroyed)
                return new SolutionResult(level, mode, false, "the level restarted: the ball left the play area", time);
            if (!ended)
                return new SolutionResult(level, mode, false, $"the end window did not open within {TimeLimitSeconds} s{WhereTheBallIs(host)}", time);
            var stars = controller.StarsCollected;
            return stars == solution.Stars
                ? new SolutionResult(level, mode, true, $"{stars} stars", time)
                : new SolutionResult(level, mode, false, $"{stars} stars collected, {solution.Stars} expected", time);
        }

        /// <summary>Where the ball came to rest tells the designer whether it stalled, was stuck or never started.</summary>
        private static string WhereTheBallIs(HeadlessHost host)
        {
            var ball = host.Engine.FindWithTag("Player");
            return ball == null
                ? "; the level has no ball (tag Player)"
                : string.Create(CultureInfo.InvariantCulture, $"; the ball is at ({ball.Transform.Position.X:0.#}, {ball.Transform.Position.Y:0.#})");
        }
    }
}
