/*
 * Sends one ray to each side of its object and, if a block is hit, moves the object next to the
 * closer one, sharing the vertical drop and the flattening with BuildingAssistant.
 */
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Building
{
    /// <summary>Puts a spring beside the nearest block found by a short probe to its left or right.</summary>
    public sealed class SpringBuildingHelper : Behaviour
    {
        private float range = 5;

        public void AlignToBlock()
        {
            var here = BuildingAssistant.Flat(Transform.Position);
            var world = PhysicsWorld.Of(Engine);
            Collider2D? block = null;
            // Starts beyond the ray length, 6 against 5, so any hit qualifies. The comparison is
            // strict, so at equal distances the left block, probed first, wins.
            var bestDistance = range + 1;
            foreach (var direction in new[] { -Vector2.UnitX, Vector2.UnitX })
            {
                var hit = world.Raycast(here, direction, range);
                if (hit.Collider != null && hit.Collider.GameObject.Name.Contains("Block", StringComparison.Ordinal) && hit.Distance < bestDistance)
                {
                    block = hit.Collider;
                    bestDistance = hit.Distance;
                }
            }
            // With no block on either side the spring stays put.
            if (block == null)
                return;
            var at = BuildingAssistant.Flat(block.Transform.Position);
            var width = block.Bounds.Size.X;
            Transform.Position = new Vector3(here.X >= at.X ? at.X + width : at.X - width, at.Y - BuildingAssistant.SpringDrop, 0);
        }
    }
}
