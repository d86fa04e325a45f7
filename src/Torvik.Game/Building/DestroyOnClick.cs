using System.Numerics;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Game.Building
{
    /// <summary>Pressing a placed gadget takes it away, forgets it and gives the item back to its button.</summary>
    public sealed class DestroyOnClick : Behaviour, IPointerPressHandler
    {
        public Vector2 startPos;

        /// <summary>The template it was made from: a trigger such as the exit shares its cell with another gadget.</summary>
        public int PrefabIndex = -1;
        public ItemBtn? Btn;

        public void OnPointerPressed()
        {
            var manager = FindFirst<BuildingManager>();
            if (manager is { CanRemove: true })
                manager.Remove(this);
        }
    }
}
