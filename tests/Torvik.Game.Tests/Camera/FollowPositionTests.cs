/*
 * Checks that a box's left edge is kept on an anchor's X. Each test gives the label its position,
 * scale and collider, runs frames and reads where it ended up; the object's own X must not matter,
 * and without a collider it must not move.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Torvik.Game.Camera;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Physics;

namespace Torvik.Game.Tests.Camera
{
    public sealed class FollowPositionTests
    {
        [Theory]
        [InlineData(-8, 2, 1, 4)]
        [InlineData(12, 2, 1, 4)]
        [InlineData(4, 1, 2, 4)]
        [InlineData(0, 0.5f, 3, 3.75f)]
        public void The_left_edge_sits_on_the_anchor_whatever_the_own_x(float ownX, float boxWidth, float scaleX, float expectedX)
        {
            using var game = GameTestHost.Start();
            var anchor = game.Engine.CreateObject("Anchor");
            anchor.Transform.Position = new Vector3(3, 9, 0);
            var label = game.Engine.CreateObject("Label");
            label.Transform.Position = new Vector3(ownX, -2, 5);
            label.Transform.LocalScale = new Vector3(scaleX, 1, 1);
            label.AddComponent<BoxCollider2D>().Size = new Vector2(boxWidth, 1);
            label.AddComponent<FollowPosition>().Anchor = anchor.Transform;

            game.Host.RunFrame();
            // The centre lies half the scaled width right of the anchor: 3 + 2 * 1 / 2 = 4, and 3
            // + 0.5 * 3 / 2 = 3.75. Y stays the label's own, while Z goes from 5 to 0.
            Assert.Equal(new Vector3(expectedX, -2, 0), label.Transform.Position);

            anchor.Transform.Position = new Vector3(-1, 0, 0);
            game.Host.RunFrame();
            // The anchor moved from 3 to -1, so the label must follow by -4; the offset is applied
            // afresh, not just once at the start.
            Assert.Equal(expectedX - 4, label.Transform.Position.X, 5);
        }

        [Fact]
        public void Without_its_box_the_object_stays_and_the_log_says_what_is_missing()
        {
            using var game = GameTestHost.Start();
            var anchor = game.Engine.CreateObject("Anchor");
            var label = game.Engine.CreateObject("Label");
            label.Transform.Position = new Vector3(1, 2, 3);
            label.AddComponent<FollowPosition>().Anchor = anchor.Transform;

            // Two frames, so that a move made only after the first would show too.
            game.Host.RunFrames(2);

            Assert.Equal(new Vector3(1, 2, 3), label.Transform.Position);
            Assert.Contains(game.Host.Logs.Messages(LogLevel.Warning), m => m.Contains("FollowPosition on '/Label'") && m.Contains("BoxCollider2D"));
        }
    }
}
