using Torvik.Game.Level;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Economy
{
    /// <summary>Dresses the ball in the stored body and hat when it is created; the hat is the first sprite below the ball's own.</summary>
    public sealed class PlayerSkinChanger : Behaviour
    {
        public const string DefaultSkin = "Sprites/player5";
        public const string DefaultHat = "Sprites/Helmet_2";

        protected override void OnCreate()
        {
            var renderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
            Dress(renderers.FirstOrDefault(), PrefKeys.SelectedSkin, DefaultSkin);
            Dress(renderers.Skip(1).FirstOrDefault(), PrefKeys.SelectedHat, DefaultHat);
        }

        /// <summary>A stored path that names no sprite leaves the look the designer gave, so the ball never goes invisible.</summary>
        private void Dress(SpriteRenderer? renderer, string key, string fallback)
        {
            if (renderer == null)
            {
                Log.Warning($"{this}: no sprite renderer to show \"{key}\" on");
                return;
            }
            var stored = Engine.Prefs.GetString(key);
            var path = stored.Length == 0 ? fallback : stored;
            var sprite = Engine.Resources.TryLoad<Sprite>(path);
            if (sprite == null)
                Log.Warning($"{this}: the stored {key} \"{path}\" names no sprite; the ball keeps {renderer.Sprite?.ResourcePath ?? "no sprite"}");
            else
                renderer.Sprite = sprite;
        }
    }
}
