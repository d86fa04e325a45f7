using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Ui
{
    /// <summary>
    /// Scales its canvas so the whole reference layout stays on screen: by the width in a window narrower than the
    /// layout (4:3, portrait), by the height in a wider one; the spare room goes to the margins.
    /// </summary>
    public sealed class KeepLayoutInView : Behaviour
    {
        private Canvas? canvas;

        protected override void OnStart() => Fit();

        protected override void OnFrame() => Fit();

        private void Fit()
        {
            canvas ??= GetComponent<Canvas>();
            if (canvas == null)
                return;
            var reference = canvas.ReferenceResolution;
            var match = Engine.Screen.Aspect < reference.X / reference.Y ? 0f : 1f;
            if (canvas.MatchWidthOrHeight != match)
                canvas.MatchWidthOrHeight = match;
        }
    }
}
