using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>
    /// Marks textures with no see-through pixel. Drawn in an opaque colour they need no blending, which the software
    /// renderer rewards: a full-screen background then skips reading what lies under it, and even clearing it.
    /// </summary>
    public static class Opacity
    {
        private static readonly object OpaqueTag = new();

        public static void MarkOpaque(Texture2D texture) => texture.Tag = OpaqueTag;

        public static bool IsOpaque(Texture2D texture) => ReferenceEquals(texture.Tag, OpaqueTag);
    }
}
