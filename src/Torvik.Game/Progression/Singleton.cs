using Torvik.Platform.Objects;
using Torvik.Platform.Services;

namespace Torvik.Game.Progression
{
    /// <summary>The first object of the run with this component lives through every scene; any later one removes itself.</summary>
    [ProcessWide]
    public sealed class Singleton : Behaviour
    {
        public static bool isAlreadyInScene;

        protected override void OnCreate()
        {
            if (isAlreadyInScene)
            {
                Destroy(GameObject);
                return;
            }
            isAlreadyInScene = true;
            Engine.KeepAlive(GameObject);
        }
    }
}
