using Torvik.Platform.Rendering;

namespace Torvik.Game.Economy
{
    /// <summary>One body of the shop: its look (named after its file under "Sprites/") and its price in cash.</summary>
    public sealed class Skin
    {
        public Sprite? Sprite;
        public int Price;
    }
}
