using System.Numerics;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Game.Building
{
    /// <summary>Pressing a placed gadget takes it away, forgets it and gives the item back to its button.</summary>
    public sealed class DestroyOnClick : Behaviour, IPointerPressHandler
    {
        public Vector2 startPos;
        public ItemBtn? Btn;

        public void OnPointerPressed()
        {
            var manager = FindFirst<BuildingManager>();
            if (manager is { CanRemove: true })
                manager.Remove(this);
        }
    }
}
