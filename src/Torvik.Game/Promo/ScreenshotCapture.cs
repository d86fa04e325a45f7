using System.Globalization;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Promo
{
    /// <summary>While S is held, every frame is written to the screenshot folder as a PNG named after the seconds since start.</summary>
    public sealed class ScreenshotCapture : Behaviour
    {
        protected override void OnFrame()
        {
            if (!Input.IsKeyHeld(Key.S))
                return;
            var folder = Engine.Settings.ScreenshotFolder;
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{this}: the screenshot folder {Path.GetFullPath(folder)} cannot be made: {e.Message}");
                return;
            }
            var name = Time.UnscaledTimeExact.ToString(CultureInfo.InvariantCulture) + ".png";
            ScreenCapture.CaptureScreenshot(Engine, Path.Combine(folder, name));
        }
    }
}
