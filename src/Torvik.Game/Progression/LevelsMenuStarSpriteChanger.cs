/*
 * Looks up the stored text of prefKey in values at start and gives the Image the sprite at the
 * same index; a text not listed, or an index past the sprites, leaves the image unchanged.
 */
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>Shows the sprite that belongs to the stored text of a key.</summary>
    public sealed class LevelsMenuStarSpriteChanger : Behaviour
    {
        public Sprite?[] sprites = [];
        public string[] values = [];
        public string prefKey = "";

        protected override void OnStart()
        {
            var i = Array.IndexOf(values, Engine.Prefs.GetString(prefKey));
            if (i >= 0 && i < sprites.Length && GetComponent<Image>() is { } image)
                image.Sprite = sprites[i];
        }
    }
}
