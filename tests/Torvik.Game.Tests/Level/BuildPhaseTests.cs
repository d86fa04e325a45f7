using System.Globalization;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Physics;

namespace Torvik.Game.Tests.Level
{
    /// <summary>The same build must meet the same level at play, however long the player took and at whatever speed.</summary>
    public sealed class BuildPhaseTests
    {
        /// <summary>Speed presses at the level's start (so building runs at that speed too), then frames waited before play.</summary>
        private static readonly (int SpeedPresses, int FramesBeforePlay)[] Players = [(0, 20), (0, 300), (1, 0), (2, 0)];

        public static TheoryData<string, GameMode> Builds()
        {
            using var game = GameTestHost.Start();
            var data = new TheoryData<string, GameMode>();
            foreach (var level in SolutionReader.LevelsWithSolutions(game.Engine.Content.Folder))
            {
                data.Add(level, GameMode.NORMAL);
                data.Add(level, GameMode.HARDCORE);
            }
            return data;
        }

        /// <summary>
        /// Every body but the kinematic ones (obstacles that run from load on purpose) is where the quickest player left it;
        /// a build without taps then also wins. Taps land on whole frames, coarser at 2x and 4x, so those are not compared.
        /// </summary>
        [Theory]
        [MemberData(nameof(Builds))]
        public void The_level_at_play_does_not_depend_on_build_time_or_speed(string level, GameMode mode)
        {
            var folder = Directory.CreateTempSubdirectory("torvik-build-phase-").FullName;
            try
            {
                using var game = GameTestHost.Start();
                var solution = SolutionReader.Read(game.Engine.Content.Folder, level);
                var (quickest, _) = Play(folder, solution, mode, (0, 0));
                var tapped = solution.Modes[mode].Steps.OfType<TapStep>().Any();
                foreach (var player in Players)
                {
                    var (atPlay, result) = Play(folder, solution, mode, player);
                    var what = $"{level} {mode}, speed pressed {player.SpeedPresses} times, play after {player.FramesBeforePlay} more frames";
                    Assert.True(atPlay.Keys.SequenceEqual(quickest.Keys), $"{what}: other bodies at play");
                    var moved = quickest.Where(b => atPlay[b.Key] != b.Value).Select(b => $"{b.Key} {b.Value} -> {atPlay[b.Key]}");
                    Assert.True(!moved.Any(), $"{what}: {string.Join("; ", moved)}");
                    Assert.True(tapped || result.Passed, $"{what}: {result.Detail}");
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        private static (Dictionary<string, string> AtPlay, SolutionResult Result) Play(string folder, LevelSolution solution, GameMode mode, (int SpeedPresses, int FramesBeforePlay) player)
        {
            var atPlay = new Dictionary<string, string>();
            var steps = solution.Modes[mode].Steps;
            var runner = new SolutionRunner(() => GameTestHost.NewHost(folder), (driver, step) =>
            {
                if (ReferenceEquals(step, steps[0]))
                {
                    for (var i = 0; i < player.SpeedPresses; i++)
                        driver.Click(driver.Host.Engine.FindFirst<SpeedUpBtn>()!.GameObject);
                }
                if (step is not PlayStep)
                    return;
                driver.Host.RunFrames(player.FramesBeforePlay);
                var bodies = driver.Host.Engine.FindAll<Rigidbody2D>().Where(b => b.BodyType != RigidbodyType2D.Kinematic);
                foreach (var (body, i) in bodies.Select((b, i) => (b, i)))
                    atPlay[$"{body.GameObject.Name}#{i}"] = string.Create(CultureInfo.InvariantCulture,
                        $"{body.BodyType} at ({body.Position.X:R}, {body.Position.Y:R}) {body.Rotation:R}° moving ({body.Velocity.X:R}, {body.Velocity.Y:R}) {body.AngularVelocity:R}°/s");
            });
            return (atPlay, runner.Run(solution, mode));
        }
    }
}
