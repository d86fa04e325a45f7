/*
 * Checks how CameraFollow brings the camera to the object tagged "Player": it glides while Lerp is
 * set, snaps once it is near, and then stays on the ball. Most tests build a bare scene of ball
 * and camera and advance it by physics steps, because the follower moves per step and not per
 * frame; one runs the real editor scene. The numbers in the checks follow from a step of 0.02
 * seconds times Speed.
 */
using System.Numerics;
using Torvik.Game.Camera;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Objects;

namespace Torvik.Game.Tests.Camera
{
    public sealed class CameraFollowTests
    {
        /// <summary>
        /// The caller owns the returned game and must dispose it. The camera starts at z -10, so
        /// the tests can see that following changes x and y only.
        /// </summary>
        private static (GameTestHost Game, GameObject Camera, GameObject Ball) Scene(float speed, Vector3 ballAt)
        {
            var game = GameTestHost.Start();
            var ball = game.Engine.CreateObject("Ball");
            ball.Tag = "Player";
            ball.Transform.Position = ballAt;
            var camera = game.Engine.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<CameraFollow>().Speed = speed;
            return (game, camera, ball);
        }

        [Fact]
        public void The_camera_glides_towards_a_distant_ball_then_snaps_and_stays_on_it()
        {
            var (game, camera, ball) = Scene(speed: 2, ballAt: new Vector3(3, 0, 0));
            using var _ = game;
            var follow = camera.GetComponent<CameraFollow>()!;

            game.Host.RunPhysicsSteps(1);
            // One step covers the share 0.02 * 2 = 0.04 of the distance, so the camera moves 0.12
            // of the 3 units.
            Assert.Equal(3 * 0.02f * 2, camera.Transform.Position.X, 5);
            Assert.True(follow.Lerp);

            var distances = new List<float>();
            while (follow.Lerp)
            {
                // The distance is noted before the step, so the last entry is the one from which
                // the camera snapped. At 4% a step the gap falls from 3 to below 0.5 after about
                // 44 steps, far under the guard of 200.
                distances.Add(3 - camera.Transform.Position.X);
                game.Host.RunPhysicsSteps(1);
                Assert.True(distances.Count < 200, "the camera never reached the ball");
            }
            // It glides while 0.5 or more away and snaps on the step that starts closer.
            Assert.All(distances.SkipLast(1), d => Assert.True(d >= CameraFollow.SnapDistance));
            Assert.True(distances[^1] < CameraFollow.SnapDistance);
            // Already in descending order, so no step took the camera away from the ball.
            Assert.Equal(distances.OrderByDescending(d => d), distances);
            Assert.Equal(new Vector3(3, 0, -10), camera.Transform.Position);

            ball.Transform.Position = new Vector3(40, -7, 0);
            game.Host.RunPhysicsSteps(1);
            // With the glide over, even a jump of 37 units is made good in one step.
            Assert.Equal(new Vector3(40, -7, -10), camera.Transform.Position);
        }

        [Fact]
        public void In_the_editor_the_camera_lock_without_a_ball_warns_of_nothing_and_follows_the_ball_once_it_is_put_down()
        {
            using var editor = LevelSession.Start("LevelEditor");
            var camera = editor.Game.Engine.FindFirst<CameraFollow>()!;
            editor.Click("MainCanvas/TopBar/CameraLock");
            editor.Game.Host.RunFrames(5);
            Assert.True(camera.Enabled);

            editor.Player.Place(0, new Vector2(-4, 2));
            // The ball needs time to be reached: the lock glides first, and only after the snap do
            // the positions match exactly.
            editor.Game.Host.RunSeconds(3);

            var ball = editor.Ball.Transform.Position;
            Assert.Equal(new Vector2(ball.X, ball.Y), new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y));
            Assert.Empty(editor.Game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Warning));
        }

        [Fact]
        public void Switching_the_follower_on_again_glides_again()
        {
            var (game, camera, ball) = Scene(speed: 1, ballAt: new Vector3(0.2f, 0.1f, 0));
            using var _ = game;
            var follow = camera.GetComponent<CameraFollow>()!;
            // The ball is about 0.22 away, under the snap distance, so the first step ends the
            // glide.
            game.Host.RunPhysicsSteps(1);
            Assert.False(follow.Lerp);

            follow.Enabled = false;
            ball.Transform.Position = new Vector3(-5, 0, 0);
            game.Host.RunPhysicsSteps(3);
            Assert.Equal(new Vector3(0.2f, 0.1f, -10), camera.Transform.Position);

            follow.Enabled = true;
            // Switching on sets Lerp at once, before any step has run.
            Assert.True(follow.Lerp);
            game.Host.RunPhysicsSteps(1);
            // One step at speed 1 covers 2% of the 5.2 units, from 0.2 to about 0.096. The range
            // rules out both staying put and jumping to -5.
            Assert.InRange(camera.Transform.Position.X, -4.9f, 0.1f);
            Assert.True(follow.Lerp);
        }

        [Fact]
        public void A_glide_factor_above_one_lands_on_the_ball_without_overshooting()
        {
            // The factor is 500 * 0.02 = 10; unlimited, it would carry the camera ten times the
            // distance, to (-60, 40).
            var (game, camera, _) = Scene(speed: 500, ballAt: new Vector3(-6, 4, 0));
            using var __ = game;
            game.Host.RunPhysicsSteps(1);
            Assert.Equal(new Vector3(-6, 4, -10), camera.Transform.Position);
        }

        [Fact]
        public void Without_a_ball_the_camera_stays_put_and_follows_one_that_comes_later()
        {
            using var game = GameTestHost.Start();
            var camera = game.Engine.CreateObject("Main Camera");
            camera.AddComponent<CameraFollow>().Speed = 3;
            game.Host.RunPhysicsSteps(2);
            Assert.Equal(Vector3.Zero, camera.Transform.Position);
            // Two steps ran without a ball, yet the message was logged once.
            Assert.Single(game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Debug), m => m.Contains("no object tagged \"Player\" yet", StringComparison.Ordinal));

            var ball = game.Engine.CreateObject("Ball");
            ball.Tag = "Player";
            ball.Transform.Position = new Vector3(0.2f, 0.1f, 0);
            game.Host.RunPhysicsSteps(1);
            // This camera was created at the origin and not at -10, so it keeps z 0.
            Assert.Equal(new Vector3(0.2f, 0.1f, 0), camera.Transform.Position);
            Assert.Empty(game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Warning));
        }
    }
}
