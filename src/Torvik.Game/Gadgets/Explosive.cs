using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Game.Gadgets
{
    /// <summary>Anything the player sets off by tapping it; inert until the level controller enables it at play.</summary>
    public abstract class Explosive : Behaviour, IPointerPressHandler
    {
        public void OnPointerPressed()
        {
            if (Enabled)
                Explode();
        }

        public abstract void Explode();
    }
}
