/*
 * Starts the game's showroom scene in a headless host and presses its Play button, so that the
 * caller receives a scene already in play. World exposes the physics state for copying, and Step
 * ticks the engine with empty input. Dispose closes the host before deleting its data folder.
 */
using Torvik.Game;
using Torvik.Platform.Hosting;
using Torvik.Platform.Input;
using Torvik.Platform.Physics;
using Torvik.Platform.Settings;
using Torvik.Platform.Ui;

namespace Torvik.Bench.Physics
{
    /// <summary>The gadget showroom in play, every gadget at work, stepped one physics step per frame by the engine.</summary>
    internal sealed class ShowroomRun : IDisposable
    {
        public const string Scene = "Sandbox";

        private readonly string dataFolder = Directory.CreateTempSubdirectory("torvik-bench-").FullName;
        private readonly HeadlessHost host;
        private readonly InputFrame noInput = new();

        public ShowroomRun()
        {
            host = new HeadlessHost(new HeadlessOptions
            {
                Settings = new GameSettings { DataFolder = dataFolder, PrefsPassword = "bench-password", RandomSeed = 1 },
                ComponentAssemblies = [GameLibrary.Assembly],
            });
            host.LoadScene(Scene);
            host.RunFrame();
            // First throws when no button is named Play, so a scene that cannot be started fails
            // here instead of being timed idle.
            var play = host.Engine.AllObjects().Select(o => o.GetComponent<Button>()).First(b => b != null && b.Name == "Play")!;
            play.Press();
        }

        public PhysicsWorld World => PhysicsWorld.Of(host.Engine);

        public void Step(float dt) => host.Engine.Tick(dt, noInput);

        public void Dispose()
        {
            host.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
