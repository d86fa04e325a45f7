using Torvik.Platform.Objects;
using Torvik.Platform.Services;

namespace Torvik.Game.Progression
{
    /// <summary>The menu music: the first one of the run plays on through every scene, later copies remove themselves.</summary>
    [ProcessWide]
    public sealed class Music : Behaviour
    {
        public static bool isAlreadyInScene;

        protected override void OnStart()
        {
            Log.Info("is in scene = " + (isAlreadyInScene ? "True" : "False"));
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
