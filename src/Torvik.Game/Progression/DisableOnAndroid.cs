/*
 * Deactivates its own object on start when the engine reports Android, and leaves its active state
 * alone on other platforms.
 */
using Torvik.Platform.Objects;
using Torvik.Platform.Settings;

namespace Torvik.Game.Progression
{
    /// <summary>Hides its object on Android.</summary>
    public sealed class DisableOnAndroid : Behaviour
    {
        protected override void OnStart()
        {
            if (Engine.Platform.Kind == PlatformKind.Android)
                GameObject.SetActive(false);
        }
    }
}
