/*
 * Swaps the Image's sprite between the two entries of Sprites, on a click of its Button or when
 * PrefSetter calls changeSprite at start. An image showing neither entry gets the first one.
 */
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Game.Ui
{
    /// <summary>A button whose image flips between two sprites on every click.</summary>
    public sealed class GraphicToggle : Behaviour
    {
        public Sprite?[] Sprites = new Sprite?[2];

        protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(changeSprite);

        public void changeSprite()
        {
            if (GetComponentInChildren<Image>() is not { } image || Sprites.Length < 2)
                return;
            image.Sprite = image.Sprite == Sprites[0] ? Sprites[1] : Sprites[0];
        }
    }
}
