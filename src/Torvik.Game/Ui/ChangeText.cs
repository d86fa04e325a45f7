using Torvik.Platform.Objects;

namespace Torvik.Game.Ui
{
    /// <summary>Gives a localised label the next of its keys each time a button calls <see cref="Change"/>.</summary>
    public sealed class ChangeText : Behaviour
    {
        public LocalizedText? localizedText;
        public string[] keys = [];

        private int currentIndex;

        public int CurrentIndex => currentIndex;

        public void Change()
        {
            if (localizedText == null || keys.Length == 0)
                return;
            localizedText.key = keys[currentIndex];
            currentIndex = (currentIndex + 1) % keys.Length;
        }
    }
}
