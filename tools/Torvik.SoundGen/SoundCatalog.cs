/*
 * Pairs each sound's name with the method that synthesises it; nothing is rendered until Program
 * calls Render. The name serves as both command-line argument and file name, so it must be unique,
 * or a later sound would overwrite an earlier one.
 */
using Torvik.SoundGen.Sounds;

namespace Torvik.SoundGen
{
    /// <summary>Every sound the game ships, in a fixed order.</summary>
    internal static class SoundCatalog
    {
        public static IReadOnlyList<SoundRecipe> All() =>
        [
            new("StarChime", Chimes.StarChime),
            new("Coin", Chimes.Coin),
            new("WinJingle", Chimes.WinJingle),
            new("Boing", Impacts.Boing),
            new("Explosion", Impacts.Explosion),
            new("Place", Impacts.Place),
            new("Click", Interface.Click),
            new("Whoosh", Interface.Whoosh),
            new("Music", MusicLoop.Render),
        ];
    }
}
