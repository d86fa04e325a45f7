namespace Torvik.Game.Camera
{
    /// <summary>
    /// Scenes are laid out for a 16:9 window. A narrower one (4:3, a portrait phone) widens the view so that the
    /// designed width still shows; a wider one keeps the designed height and shows more at the sides.
    /// </summary>
    public static class DesignedView
    {
        public const float Aspect = 16f / 9f;

        /// <summary>The factor a size laid out for 16:9 takes on a screen of this shape; 1 at 16:9 and wider.</summary>
        public static float Widening(float screenAspect) => Math.Max(1f, Aspect / screenAspect);
    }
}
