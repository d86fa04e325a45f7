using Torvik.Game.Level;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>Shows the normal or the hardcore look of a star, by the current mode.</summary>
    public sealed class StarSpriteChanger : Behaviour
    {
        public Sprite? NormalSprite;
        public Sprite? HardcoreSprite;

        protected override void OnStart()
        {
            var sprite = Engine.Prefs.GetString(PrefKeys.GameMode) == PrefKeys.Normal ? NormalSprite : HardcoreSprite;
            if (GetComponent<SpriteRenderer>() is { } renderer)
                renderer.Sprite = sprite;
            if (GetComponent<Image>() is { } image)
                image.Sprite = sprite;
        }
    }
}
