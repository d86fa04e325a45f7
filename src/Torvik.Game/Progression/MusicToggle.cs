using Torvik.Platform.Audio;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>
    /// Pauses or resumes all sound; not stored. Its image shows whether sound plays, however it was switched (the
    /// button, the M key, in another scene).
    /// </summary>
    public sealed class MusicToggle : Behaviour
    {
        /// <summary>The image while sound plays, then while it is off.</summary>
        public Sprite?[] Sprites = new Sprite?[2];

        private Image? image;

        public void Toggle() => Flip(Engine);

        public static void Flip(GameEngine engine)
        {
            var audio = AudioSystem.Of(engine);
            audio.Paused = !audio.Paused;
        }

        protected override void OnStart()
        {
            image = GetComponent<Image>();
            ShowState();
        }

        protected override void OnFrame() => ShowState();

        private void ShowState()
        {
            if (image != null && Sprites.Length == 2 && Sprites[AudioSystem.Of(Engine).Paused ? 1 : 0] is { } sprite && image.Sprite != sprite)
                image.Sprite = sprite;
        }
    }
}
