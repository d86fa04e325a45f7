/*
 * Fades one menu background out while its neighbour fades in. Switch picks the pair and their
 * target colours and raises the fade flag; OnFrame then blends both images each frame until the
 * outgoing one is nearly transparent, snaps them to their targets and clears the flag. The index
 * moves as soon as Switch is called, so CurrentBackground already names the new background during
 * the fade.
 */
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>Cross-fades from one menu background to its neighbour.</summary>
    public sealed class BackgroundSwitcher : Behaviour
    {
        public const float DoneAlpha = 0.05f;

        public Image?[] Backgrounds = [];
        public float speed = 2;

        private int currentBackground;
        private readonly Image?[] images = new Image?[2];
        private readonly Color[] targetColors = new Color[2];
        private bool fade;

        public int CurrentBackground => currentBackground;

        public bool Fading => fade;

        public void Switch(Iterators it)
        {
            var next = currentBackground + (it == Iterators.NEXT ? 1 : -1);
            // There is no wrap-around: stepping past either end leaves everything unchanged.
            if (next < 0 || next >= Backgrounds.Length)
                return;
            images[0] = Backgrounds[currentBackground];
            currentBackground = next;
            images[1] = Backgrounds[currentBackground];
            fade = true;
            // Only alpha changes, so each image keeps its own tint; white merely fills the slot of
            // a missing image.
            targetColors[0] = (images[0]?.Color ?? Color.White).WithAlpha(0);
            targetColors[1] = (images[1]?.Color ?? Color.White).WithAlpha(1);
        }

        protected override void OnFrame()
        {
            if (!fade)
                return;
            // The clamp keeps a long frame from overshooting the target. At speed 2 a 0.02 s frame
            // closes 4% of the remaining gap, so alpha only approaches its target and needs the
            // snap below.
            var factor = Math.Clamp(Time.DeltaTime * speed, 0f, 1f);
            for (var i = 0; i < 2; i++)
            {
                if (images[i] is { } image)
                    image.Color = Color.Lerp(image.Color, targetColors[i], factor);
            }
            // The outgoing image alone decides the end; if it is missing, its alpha counts as 0
            // and the fade finishes on its first frame.
            if ((images[0]?.Color.A ?? 0) - targetColors[0].A < DoneAlpha)
            {
                for (var i = 0; i < 2; i++)
                {
                    if (images[i] is { } image)
                        image.Color = targetColors[i];
                }
                fade = false;
            }
        }
    }
}
