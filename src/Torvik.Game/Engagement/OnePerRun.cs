using Torvik.Platform.Objects;

namespace Torvik.Game.Engagement
{
    /// <summary>The services that outlive scene loads: the first of the run is kept, every later copy goes.</summary>
    internal static class OnePerRun
    {
        /// <summary>True when self is (now) the one of the run; a later copy is switched off at once, so nothing on it starts, and removed.</summary>
        public static bool Claim<T>(T self, ref T? instance) where T : Component
        {
            if (instance is { IsDestroyed: false } && instance != self)
            {
                self.GameObject.SetActive(false);
                self.Engine.Destroy(self.GameObject);
                return false;
            }
            instance = self;
            self.Engine.KeepAlive(self.GameObject);
            return true;
        }
    }
}
