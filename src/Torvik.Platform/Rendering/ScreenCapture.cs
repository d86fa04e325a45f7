using Torvik.Platform.Engine;

namespace Torvik.Platform.Rendering
{
    /// <summary>Screenshots: the frame being drawn is written as a PNG once drawing has finished.</summary>
    public static class ScreenCapture
    {
        public static void CaptureScreenshot(GameEngine engine, string pngPath) => RenderingSystem.Of(engine).RequestCapture(pngPath);
    }
}
