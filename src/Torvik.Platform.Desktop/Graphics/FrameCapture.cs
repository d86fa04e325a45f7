using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>Writes a drawn frame to a PNG file. Translucent draws leave alpha below 255, so alpha is forced opaque.</summary>
    public static class FrameCapture
    {
        public static void SavePng(RenderTarget2D frame, string path)
        {
            var pixels = new Color[frame.Width * frame.Height];
            frame.GetData(pixels);
            for (var i = 0; i < pixels.Length; i++)
                pixels[i].A = 255;
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using var opaque = new Texture2D(frame.GraphicsDevice, frame.Width, frame.Height);
            opaque.SetData(pixels);
            using var file = File.Create(path);
            opaque.SaveAsPng(file, frame.Width, frame.Height);
        }
    }
}
