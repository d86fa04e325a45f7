/*
 * Describes a ball's expression as plain values: FacePainter branches on the eyes, the mouth and
 * the blush flag.
 */
namespace Torvik.ArtGen.Style
{
    internal enum Eyes
    {
        Round,
        Wink,
        Happy,
        Determined,
        Shades,
    }

    internal enum Mouth
    {
        None,
        Smile,
        Grin,
        Ooh,
        Smirk,
    }

    /// <summary>The expression painted on a ball.</summary>
    internal readonly record struct Face(Eyes Eyes, Mouth Mouth, bool Blush = true);
}
