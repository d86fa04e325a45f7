using Torvik.Platform.Objects;

namespace Torvik.Game.Progression
{
    /// <summary>Keeps its object through scene loads until the next level is chosen.</summary>
    public sealed class DontDestroyOnReload : Behaviour
    {
        protected override void OnStart() => Engine.KeepAlive(GameObject);
    }
}
