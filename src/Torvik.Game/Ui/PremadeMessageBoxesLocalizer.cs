using Torvik.Platform.Objects;

namespace Torvik.Game.Ui
{
    /// <summary>A dialog shown by activating it: its texts take the current language every time it appears.</summary>
    public sealed class PremadeMessageBoxesLocalizer : Behaviour
    {
        protected override void OnEnable()
        {
            foreach (var text in GetComponentsInChildren<LocalizedText>())
                text.Localize();
        }
    }
}
