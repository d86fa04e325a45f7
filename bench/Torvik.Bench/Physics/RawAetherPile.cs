/*
 * Builds a pile layout directly in an Aether world, giving the layer a baseline with the same
 * positions, sizes and solver iterations. The constructor fills the world and Step advances it
 * once.
 */
using nkast.Aether.Physics2D.Dynamics;
using Torvik.Platform.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Torvik.Bench.Physics
{
    /// <summary>The pile built straight on the physics package, stepped as our layer steps it.</summary>
    internal sealed class RawAetherPile
    {
        private readonly World world = new(new AVector2(0f, -9.81f));
        /// <summary>
        /// Not readonly, because Step passes it by reference.
        /// </summary>
        private SolverIterations iterations = OurIterations.Create();

        public RawAetherPile(PileLayout layout)
        {
            foreach (var (center, size) in layout.Walls)
                world.CreateRectangle(size.X, size.Y, 1f, new AVector2(center.X, center.Y), 0f, BodyType.Static).FixtureList[0].Friction = PileLayout.Friction;
            for (var i = 0; i < layout.BodyCount; i++)
            {
                var p = layout.PositionOf(i);
                var at = new AVector2(p.X, p.Y);
                // Density is one over the area, which makes each mass 1: a box has area 0.64 and
                // density 1.5625, a ball about 0.636 and 1.572.
                var body = PileLayout.IsBox(i)
                    ? world.CreateRectangle(PileLayout.BoxSize, PileLayout.BoxSize, 1f / (PileLayout.BoxSize * PileLayout.BoxSize), at, PileLayout.AngleOf(i), BodyType.Dynamic)
                    : world.CreateCircle(PileLayout.BallRadius, 1f / (MathF.PI * PileLayout.BallRadius * PileLayout.BallRadius), at, BodyType.Dynamic);
                body.FixtureList[0].Friction = PileLayout.Friction;
            }
        }

        public void Step(float dt) => world.Step(dt, ref iterations);
    }
}
