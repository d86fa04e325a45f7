/*
 * Repositions its own object by searching a circle around it for colliders whose object names
 * contain a given text. BuildingManager calls Assist each frame a copy is held, after the grid
 * snap and before the overlap test, so an alignment found here overrides the grid point and is
 * what gets tested.
 */
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Building
{
    /// <summary>Pulls a held spring beside a nearby block or onto a revealed hint ghost, and a held dynamite onto its ghost.</summary>
    public sealed class BuildingAssistant : Behaviour
    {
        public const float SpringDrop = 3f;

        public float Range = 5;
        public bool Spring;

        public void Assist()
        {
            if (Spring)
            {
                Align("Block", AlignmentType.BESIDE, false);
                // The second search starts from wherever the first one left the spring, so a hint
                // in range of that spot has the last word over the block.
                Align("SpringHint", AlignmentType.OVERLAP, false);
            }
            else
            {
                Align("DynamiteHint", AlignmentType.OVERLAP, false);
            }
        }

        public void Align(string name, AlignmentType alignmentType, bool considerInvisibleObjects)
        {
            var here = new Vector2(Transform.Position.X, Transform.Position.Y);
            var candidates = PhysicsWorld.Of(Engine).OverlapCircle(here, Range)
                .Where(c => considerInvisibleObjects || (c.GetComponent<SpriteRenderer>() is { Enabled: true } && c.GameObject.Name.Contains(name, StringComparison.Ordinal)))
                .OrderByDescending(c => Vector2.Distance(here, Flat(c.Transform.Position)))
                .ToList();
            if (candidates.Count == 0)
                return;
            var target = candidates[0];
            var at = Flat(target.Transform.Position);
            if (alignmentType == AlignmentType.BESIDE)
            {
                // With a block at (4, 1) that is 2 wide, a spring at x = 5 goes to (6, -2); at x =
                // 3 it goes to (2, -2). Equal x counts as the right side.
                var width = target.Bounds.Size.X;
                at = new Vector2(here.X >= at.X ? at.X + width : at.X - width, Spring ? at.Y - SpringDrop : at.Y);
            }
            Transform.Position = new Vector3(at, 0);
        }

        internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }
}
