/*
 * Checks that a follower with a RelativePosition holds the offset from its leader that it had at
 * the start, through one frame at rest and one after the leader moves.
 */
using System.Numerics;
using Torvik.Game.Camera;
using Torvik.Game.Tests.Support;

namespace Torvik.Game.Tests.Camera
{
    public sealed class RelativePositionTests
    {
        [Theory]
        [InlineData(0, 0)]
        [InlineData(2, -1.5f)]
        public void The_object_keeps_the_offset_it_started_with(float a, float b)
        {
            using var game = GameTestHost.Start();
            var leader = game.Engine.CreateObject("Leader");
            leader.Transform.Position = new Vector3(4, 1, 0);
            var follower = game.Engine.CreateObject("Label");
            follower.Transform.Position = new Vector3(4 + a, 1 + b, 0);
            follower.AddComponent<RelativePosition>().Relative = leader.Transform;

            game.Host.RunFrame();
            Assert.Equal(new Vector3(4 + a, 1 + b, 0), follower.Transform.Position);

            // With the offset (2, -1.5), the follower goes from (6, -0.5, 0) to (-1, 5.5, 2), so
            // the leader's new Z is followed too.
            leader.Transform.Position = new Vector3(-3, 7, 2);
            game.Host.RunFrame();
            Assert.Equal(new Vector3(-3 + a, 7 + b, 2), follower.Transform.Position);
        }
    }
}
