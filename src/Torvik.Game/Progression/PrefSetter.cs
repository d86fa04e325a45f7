/*
 * Switches a key between the two halves of values, or stores a given text, and at start brings a
 * GraphicToggle on the same object into line with the stored choice.
 */
using Torvik.Game.Ui;
using Torvik.Platform.Objects;

namespace Torvik.Game.Progression
{
    /// <summary>Stores a text under a key, or switches the key between two texts ("NORMAL|HARDCORE").</summary>
    public sealed class PrefSetter : Behaviour
    {
        public const char Separator = '|';

        public string PrefName = "";
        public string values = "";

        private string First => values.Split(Separator)[0];

        private string Second => values.Split(Separator) is { Length: > 1 } parts ? parts[1] : "";

        protected override void OnStart()
        {
            if (values.Split(Separator).Length != 2)
                Log.Error($"{this}: values \"{values}\" should be two texts separated by \"{Separator}\"");
            // The toggle is taken to start on the first text's sprite, so a single flip is enough
            // when the second is stored.
            if (Engine.Prefs.GetString(PrefName) == Second)
                GetComponent<GraphicToggle>()?.changeSprite();
        }

        public void Set(string value) => Engine.Prefs.SetString(PrefName, value);

        /// <summary>
        /// With "NORMAL|HARDCORE", NORMAL becomes HARDCORE; HARDCORE, or a text that is neither,
        /// becomes NORMAL.
        /// </summary>
        public void Change() => Set(Engine.Prefs.GetString(PrefName) == First ? Second : First);
    }
}
