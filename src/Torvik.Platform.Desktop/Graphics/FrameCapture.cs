using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>Writes a drawn frame to a PNG file. Translucent draws leave alpha below 255, so alpha is forced opaque.</summary>
    public static class FrameCapture
    {
        /// <summary>The back buffer as drawn so far this frame; valid until it is presented.</summary>
        public static void SaveBackBuffer(GraphicsDevice device, string path)
        {
            var parameters = device.PresentationParameters;
            var pixels = new Color[parameters.BackBufferWidth * parameters.BackBufferHeight];
            device.GetBackBufferData(pixels);
            Save(device, pixels, parameters.BackBufferWidth, parameters.BackBufferHeight, path);
        }

        public static void SaveTarget(RenderTarget2D frame, string path)
        {
            var pixels = new Color[frame.Width * frame.Height];
            frame.GetData(pixels);
            Save(frame.GraphicsDevice, pixels, frame.Width, frame.Height, path);
        }

        private static void Save(GraphicsDevice device, Color[] pixels, int width, int height, string path)
        {
            for (var i = 0; i < pixels.Length; i++)
                pixels[i].A = 255;
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using var opaque = new Texture2D(device, width, height);
            opaque.SetData(pixels);
            using var file = File.Create(path);
            opaque.SaveAsPng(file, width, height);
        }
    }
}
