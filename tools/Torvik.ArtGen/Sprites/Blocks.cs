using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// Static level blocks in four materials and a grass-topped ground. Each material comes as a 1x1 square
    /// (nine-slice friendly: its edges keep their size when stretched) and as 2x1 and 4x1 long pieces drawn
    /// at full length, so long blocks need not be stretched at all.
    /// </summary>
    internal static class Blocks
    {
        private const int Unit = 100;
        private static readonly SliceBorder Border = SliceBorder.All(24);

        public static IEnumerable<SpriteRecipe> All()
        {
            foreach (var (material, paint) in Materials())
            {
                foreach (var length in new[] { 1, 2, 4 })
                {
                    var name = length == 1 ? $"{material}Block" : $"{material}Block{length}x1";
                    yield return new SpriteRecipe(name, length * Unit, Unit, c => paint(c, length)) { Border = Border };
                }
            }

            yield return new SpriteRecipe("GrassBlock", Unit, Unit, c => BlockMaterials.Grass(c, 1)) { Border = new SliceBorder(24, 24, 24, 40) };
            yield return new SpriteRecipe("GrassBlock4x1", 4 * Unit, Unit, c => BlockMaterials.Grass(c, 4)) { Border = new SliceBorder(24, 24, 24, 40) };
        }

        private static IEnumerable<(string Material, Action<SkiaSharp.SKCanvas, int> Paint)> Materials()
        {
            yield return ("Wood", BlockMaterials.Wood);
            yield return ("Stone", BlockMaterials.Stone);
            yield return ("Metal", BlockMaterials.Metal);
            yield return ("Ice", BlockMaterials.Ice);
        }
    }
}
