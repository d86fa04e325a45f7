using nkast.Aether.Physics2D.Dynamics;
using Torvik.Platform.Physics;

namespace Torvik.Bench.Physics
{
    /// <summary>The solver settings our layer steps the package with, for bare worlds that are to be stepped alike.</summary>
    internal static class OurIterations
    {
        public static SolverIterations Create() => new()
        {
            VelocityIterations = PhysicsWorld.VelocityIterations,
            PositionIterations = PhysicsWorld.PositionIterations,
            TOIVelocityIterations = PhysicsWorld.VelocityIterations,
            TOIPositionIterations = PhysicsWorld.PositionIterations,
            AutoClearForces = true,
        };
    }
}
