/*
 * Plays a level text without a screen and reports how it ended. Play empties the shared gadget
 * list, loads the scene, waits for the fade, builds the text, checks for a ball and an exit, then
 * presses play and runs the engine until something ends the attempt. The order matters: the error
 * count brackets the building step, and the clock is read only once play has begun.
 */
using Microsoft.Extensions.Logging;
using Torvik.Game.Building;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Hosting;

namespace Torvik.Game.Community
{
    /// <summary>What became of a level text played headless: whether and when the ball reached the exit, or what stopped it.</summary>
    public sealed record LevelTextResult(bool Reached, double Seconds, string Detail, IReadOnlyList<string> ReadingErrors);

    /// <summary>Builds a level text in the community play scene, presses play as a player does and watches the ball.</summary>
    public static class LevelTextRun
    {
        public const string SceneName = "CommunityLevel";
        public const double TimeLimitSeconds = 60;

        public static LevelTextResult Play(HeadlessHost host, string levelText)
        {
            // The list is static, so gadgets from an earlier run in this process would otherwise
            // carry over.
            BuildingManager.builtObjects.Clear();
            host.LoadScene(SceneName);
            SolutionRunner.WaitForFadeIn(host);
            var errorsBefore = host.Logs.Messages(LogLevel.Error).Count();
            var level = Level.Deserialize(host.Engine, levelText);
            // Keeps only errors logged while the text was read: with 3 before and 5 after, the
            // last 2.
            var readingErrors = host.Logs.Messages(LogLevel.Error).Skip(errorsBefore).ToList();
            var built = level.GetObjectsList();
            if (!built.Any(o => o.CompareTag("Player")))
                return new LevelTextResult(false, 0, $"no ball: the text built {built.Count} gadgets and none is the ball (template 0)", readingErrors);
            if (!built.Any(o => o.CompareTag("Exit")))
                return new LevelTextResult(false, 0, $"no exit: the text built {built.Count} gadgets and none is the exit (template 1)", readingErrors);
            var controller = host.Engine.FindFirst<GameManager>() ?? throw new InvalidOperationException($"scene '{SceneName}' has no GameManager");
            new PlayerDriver(host).Play();
            var playedAt = host.Engine.Time.TimeExact;
            // Relies on the tag check above having found an exit.
            var exit = host.Engine.FindFirst<Exit>()!;
            var over = host.RunUntil(() => controller.IsDestroyed || exit.IsDestroyed || exit.ExitReached, TimeLimitSeconds);
            var seconds = host.Engine.Time.TimeExact - playedAt;
            // Tested before the success case because a restart also ends the run early; going by
            // "over" alone would count it as reaching the exit.
            if (controller.IsDestroyed || exit.IsDestroyed)
                return new LevelTextResult(false, seconds, "the ball left the play area and the level restarted", readingErrors);
            return over
                ? new LevelTextResult(true, seconds, "the ball reached the exit", readingErrors)
                : new LevelTextResult(false, seconds, $"the ball did not reach the exit within {TimeLimitSeconds} s", readingErrors);
        }
    }
}
