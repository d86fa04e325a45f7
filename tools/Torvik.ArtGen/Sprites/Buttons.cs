/*
 * Assembles recipes for circular buttons. Round works out the disc geometry, paints the raised
 * face and then calls an icon delegate with the face centre and an icon size s. Plain icons pass
 * through the Pictogram adapter, while composite ones, such as the camera with its lock, layer
 * several shapes themselves. Icon offsets are fractions of s, so they follow the button size, but
 * line widths come from fixed ink constants and do not. Drawing happens when a recipe's delegate
 * runs, not while the list is enumerated.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// Round HUD and menu buttons, each a raised disc with a white pictogram. "ButtonSpeed" keeps its middle
    /// clear for the "1x/2x/4x" label.
    /// </summary>
    internal static class Buttons
    {
        private const int Size = 160;

        public static IEnumerable<SpriteRecipe> All()
        {
            yield return Round("ButtonPlay", Palette.Leaf, Pictogram(Icons.Play), 200);
            yield return Round("ButtonResume", Palette.Leaf, Pictogram(Icons.Play));
            yield return Round("ButtonPause", Palette.Ocean, Pictogram(Icons.Pause));
            yield return Round("ButtonRestart", Palette.Tangerine, Pictogram(Icons.Restart));
            yield return Round("ButtonNext", Palette.Leaf, Pictogram((x, y, s) => Icons.Arrow(x, y, s, right: true)));
            yield return Round("ButtonBack", Palette.Ocean, Pictogram((x, y, s) => Icons.Arrow(x, y, s, right: false)));
            yield return Round("ButtonMenu", Palette.Ocean, Pictogram(Icons.Home));
            // The chevrons are shrunk to 0.72s and moved down by 0.34s, which leaves the centre of
            // the face free.
            yield return Round("ButtonSpeed", Palette.Grape, (c, x, y, s) => RaisedButton.Pictogram(c, Icons.Chevrons(x, y + (s * 0.34f), s * 0.72f), Ink.Detail + 1.5f));
            yield return Round("ButtonHint", Palette.Sun, Pictogram(Icons.Bulb));
            yield return Round("ButtonCameraLocked", Palette.Teal, (c, x, y, s) => Camera(c, x, y, s, open: false));
            yield return Round("ButtonCameraFree", Palette.Teal, (c, x, y, s) => Camera(c, x, y, s, open: true));
            yield return Round("ButtonCancel", Palette.Tomato, Pictogram(Icons.Trash));
            yield return Round("ButtonClose", Palette.Tomato, Pictogram(Icons.Cross));
            yield return Round("ButtonMusicOn", Palette.Berry, Pictogram(Icons.Note));
            yield return Round("ButtonMusicOff", Palette.Berry, MusicOff);
            yield return Round("ButtonShop", Palette.Gold, Pictogram(Icons.Bag));
            yield return Round("ButtonFreeCash", Palette.Leaf, FreeCash);
        }

        /// <summary>
        /// Adapts an icon factory to the delegate Round expects. The path is disposed after each
        /// draw, so the factory must return a new one on each call, not a shared instance.
        /// </summary>
        private static Action<SKCanvas, float, float, float> Pictogram(Func<float, float, float, SKPath> icon) => (c, x, y, s) =>
        {
            using var path = icon(x, y, s);
            RaisedButton.Pictogram(c, path, Ink.Ui * 0.8f);
        };

        private static SpriteRecipe Round(string name, SKColor colour, Action<SKCanvas, float, float, float> icon, int size = Size) =>
            new(name, size, size, c =>
            {
                // Half a lip comes off the radius and the centre moves up by the same half. The
                // face's top is then at Ink.Ui and its bottom at size - Ink.Ui - Lip, which leaves
                // a full lip plus the outline's width beneath it.
                var r = (size / 2f) - Ink.Ui - (RaisedButton.Lip / 2f);
                var cx = size / 2f;
                var cy = (size / 2f) - (RaisedButton.Lip / 2f);
                using var face = RaisedButton.Paint(c, rect => Shapes.Oval(rect), new SKRect(cx - r, cy - r, cx + r, cy + r), colour, Ink.Ui);
                // The icon gets the centre of the face, not of the canvas, so it looks centred on
                // the raised disc.
                icon(c, cx, cy, r * 1.15f);
            });

        private static void Camera(SKCanvas c, float x, float y, float s, bool open)
        {
            using var camera = Icons.Camera(x - (s * 0.06f), y - (s * 0.04f), s * 0.92f);
            RaisedButton.Pictogram(c, camera, Ink.Ui * 0.8f);
            // The badge follows the camera because it overlaps the camera's lower-right corner.
            // Its far edge lies 0.3s * 1.414 + 0.22s, about 0.64s or 0.74 of the face radius, from
            // the centre, so it stays on the face.
            using var badge = Shapes.Circle(x + (s * 0.3f), y + (s * 0.3f), s * 0.22f);
            // The open flag sets both the badge colour and the padlock shape, so the two states
            // differ by more than a small detail.
            Cartoon.Blob(c, badge, open ? Palette.Leaf : Palette.Sun, Ink.Detail + 1.5f, gloss: false);
            using var lockIcon = Icons.Padlock(x + (s * 0.3f), y + (s * 0.3f), s * 0.34f, open);
            RaisedButton.Pictogram(c, lockIcon, Ink.Detail);
        }

        private static void MusicOff(SKCanvas c, float x, float y, float s)
        {
            using var note = Icons.Note(x, y, s);
            RaisedButton.Pictogram(c, note, Ink.Ui * 0.8f);
            using var slashLine = Shapes.Build(p =>
            {
                p.MoveTo(x - (s * 0.36f), y - (s * 0.36f));
                p.LineTo(x + (s * 0.36f), y + (s * 0.36f));
            });
            // A bare line has no area to fill, so it is widened into a closed shape that Blob can
            // colour and outline. It comes after the note in order to cross over it.
            using var slash = Shapes.Stroked(slashLine, s * 0.12f);
            Cartoon.Blob(c, slash, Palette.Cherry, Ink.Detail + 1, gloss: false);
        }

        private static void FreeCash(SKCanvas c, float x, float y, float s)
        {
            // The coin sits slightly up and left to make room for the badge, which is drawn over
            // its lower-right edge.
            CoinPainter.Paint(c, x - (s * 0.06f), y - (s * 0.04f), s * 0.32f, Ink.Detail + 1.5f);
            using var badge = Shapes.Circle(x + (s * 0.26f), y + (s * 0.26f), s * 0.18f);
            Cartoon.Blob(c, badge, Palette.Tomato, Ink.Detail + 1, gloss: false);
            // The triangle is centred 0.015s to the right of the badge's own centre.
            using var play = Icons.Play(x + (s * 0.275f), y + (s * 0.26f), s * 0.2f);
            RaisedButton.Pictogram(c, play, Ink.Detail * 0.7f);
        }
    }
}
