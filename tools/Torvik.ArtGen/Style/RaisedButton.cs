using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>
    /// A pressable-looking shape: the face sits on a darker lip of the same shape a few pixels lower, so the
    /// button seems to stand off the screen.
    /// </summary>
    internal static class RaisedButton
    {
        public const float Lip = 8f;

        /// <summary>Paints lip and face for a shape given by its face rectangle, and returns the face shape.</summary>
        public static SKPath Paint(SKCanvas c, Func<SKRect, SKPath> shape, SKRect face, SKColor colour, float outline)
        {
            using var lip = shape(new SKRect(face.Left, face.Top + Lip, face.Right, face.Bottom + Lip));
            using var lipFill = Ink.Fill(Tone.Darken(colour, 0.4f));
            c.DrawPath(lip, lipFill);
            Cartoon.Outline(c, lip, outline);
            var top = shape(face);
            Cartoon.Shade(c, top, colour);
            Cartoon.Gloss(c, top, 0.55f);
            Cartoon.Outline(c, top, outline);
            return top;
        }

        /// <summary>A white pictogram with an ink edge, as every icon on a button is drawn.</summary>
        public static void Pictogram(SKCanvas c, SKPath icon, float outline)
        {
            using var fill = Ink.Fill(Palette.Paper);
            c.DrawPath(icon, fill);
            Cartoon.Outline(c, icon, outline);
        }
    }
}
