using Torvik.Game.Level;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Economy
{
    /// <summary>The shop's catalogue of bodies and hats; buys bodies with cash and stores the selection.</summary>
    public sealed class SkinManager : Behaviour
    {
        public const string SpriteFolder = "Sprites/";
        public const string NoMoneyKey = "no_money";

        public Skin[] Skins = [];
        public Sprite?[] Hats = [];

        public static string PathOf(Sprite? sprite) => SpriteFolder + (sprite?.Name ?? "");

        /// <summary>Buys the body when the cash suffices (a price equal to the cash leaves 0); otherwise says so and stores nothing.</summary>
        public bool Unlock(int skinIndex)
        {
            var prefs = Engine.Prefs;
            var cash = prefs.GetInt(PrefKeys.Cash);
            var price = Skins[skinIndex].Price;
            if (cash < price)
            {
                PlayerNotice.Show(this, NoMoneyKey);
                return false;
            }
            prefs.SetInt(PrefKeys.Skin(skinIndex), 1);
            prefs.SetInt(PrefKeys.Cash, cash - price);
            return true;
        }

        public void SelectSkin(int skinIndex, int hatIndex)
        {
            Engine.Prefs.SetString(PrefKeys.SelectedSkin, PathOf(Skins[skinIndex].Sprite));
            Engine.Prefs.SetString(PrefKeys.SelectedHat, PathOf(Hats[hatIndex]));
        }
    }
}
