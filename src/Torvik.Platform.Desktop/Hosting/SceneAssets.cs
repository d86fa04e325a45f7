/*
 * Walks the engine's scene objects for the texture paths and sound clips they refer to, leaving
 * out objects that have none.
 */
using Torvik.Platform.Audio;
using Torvik.Platform.Engine;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>What the loaded scenes will draw and play first, inactive objects included, to prepare while the window starts.</summary>
    public static class SceneAssets
    {
        /// <summary>
        /// Being an iterator, it searches nothing until the caller enumerates it, and searches
        /// again on each enumeration. Paths are not made distinct: a texture shared by two sprites
        /// comes out twice.
        /// </summary>
        public static IEnumerable<string> TextureFiles(GameEngine engine)
        {
            foreach (var sprite in engine.FindAll<SpriteRenderer>(includeInactive: true))
            {
                if (sprite.Sprite != null)
                    yield return sprite.Sprite.Texture.FilePath;
            }
            foreach (var image in engine.FindAll<Image>(includeInactive: true))
            {
                if (image.Sprite != null)
                    yield return image.Sprite.Texture.FilePath;
            }
            foreach (var cube in engine.FindAll<MeshCube>(includeInactive: true))
            {
                if (cube.SharedMaterial?.MainTexture is { } texture)
                    yield return texture.FilePath;
            }
        }

        /// <summary>
        /// OfType drops the sources whose clip is null, and Distinct yields a clip shared by
        /// several sources once.
        /// </summary>
        public static IEnumerable<AudioClip> Clips(GameEngine engine) =>
            engine.FindAll<AudioSource>(includeInactive: true).Select(s => s.Clip).OfType<AudioClip>().Distinct();
    }
}
