using Torvik.Platform.Hosting;

namespace Torvik.Game.Tests.Camera
{
    internal static class Steps
    {
        /// <summary>Runs frames until the engine has taken this many more physics steps.</summary>
        public static void RunPhysicsSteps(this HeadlessHost host, int steps)
        {
            var until = host.Engine.Time.PhysicsStepCount + steps;
            while (host.Engine.Time.PhysicsStepCount < until)
                host.RunFrame();
        }
    }
}
