/*
 * Deactivates its own object on start when the engine reports IPhone, and otherwise leaves its
 * active state alone.
 */
using Torvik.Platform.Objects;
using Torvik.Platform.Settings;

namespace Torvik.Game.Progression
{
    /// <summary>Hides its object on iOS.</summary>
    public sealed class DisableOnIOS : Behaviour
    {
        protected override void OnStart()
        {
            if (Engine.Platform.Kind == PlatformKind.IPhone)
                GameObject.SetActive(false);
        }
    }
}
