using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Game.Building
{
    /// <summary>A plank the player can knock away by pressing it, in building and in play alike.</summary>
    public sealed class Plank : Behaviour, IPointerPressHandler
    {
        public void OnPointerPressed() => Destroy(GameObject);
    }
}
