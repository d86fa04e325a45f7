/*
 * Joins the recipes of the sprite groups into one list, which the generator draws from and the
 * tests compare with the committed files.
 */
using Torvik.ArtGen.Sprites;

namespace Torvik.ArtGen
{
    /// <summary>Every sprite the game ships, in a fixed order.</summary>
    internal static class SpriteCatalog
    {
        /// <summary>
        /// Builds the list anew on each call. Its order is the order of writing and of the contact
        /// sheet's cells.
        /// </summary>
        public static IReadOnlyList<SpriteRecipe> All() =>
        [
            .. PlayerSkins.All(),
            .. Hats.All(),
            .. Stars.All(),
            .. Exit.All(),
            .. Blocks.All(),
            .. Gadgets.All(),
            .. Explosives.All(),
            .. WorldObjects.All(),
            .. Guidance.All(),
            .. Buttons.All(),
            .. Panels.All(),
            .. Badges.All(),
            .. Backgrounds.All(),
            .. Flags.All(),
            .. Logo.All(),
        ];
    }
}
