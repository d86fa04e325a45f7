using System.Collections;
using Torvik.Platform.Fonts;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Routines;
using Torvik.Platform.Ui;

namespace Torvik.Game.Ui
{
    /// <summary>Puts the text of its key, in the current language and font, into the label or 3D text on its object.</summary>
    public sealed class LocalizedText : Behaviour
    {
        public bool ChangeFont = true;
        public string key = "";

        private Text? text;

        protected override void OnStart()
        {
            // On Android the string files arrive some frames later; a text that starts before them (a level opened
            // directly, with tutorial texts showing at once) waits for them.
            if (LocalizationManager.instance is { } manager)
            {
                manager.LoadStoredLanguageOnFirstUse();
                if (!manager.GetIsReady())
                {
                    StartRoutine(LocalizeWhenReady(manager));
                    return;
                }
            }
            Localize();
        }

        private IEnumerator LocalizeWhenReady(LocalizationManager manager)
        {
            yield return new WaitUntil(() => manager.GetIsReady() || manager.IsDestroyed);
            Localize();
        }

        public void Localize()
        {
            var manager = LocalizationManager.instance;
            if (manager == null)
            {
                Log.Error($"{this}: no LocalizationManager in scene '{Engine.Scenes.Active.Name}', so key \"{key}\" stays untranslated");
                return;
            }
            manager.LoadStoredLanguageOnFirstUse();
            text = GetComponent<Text>();
            var font = Engine.Resources.Load<Font>("Fonts/" + manager.FontName);
            if (text == null)
            {
                LocalizeMesh(manager, font);
                return;
            }
            if (ChangeFont)
                text.Font = font;
            if (Translate(manager) is { } value)
                text.Value = value;
        }

        // Only 3D text turns "$" into a line break; UI labels wrap by themselves.
        private void LocalizeMesh(LocalizationManager manager, Font font)
        {
            if (GetComponent<TextMesh>() is not { } mesh)
                return;
            if (ChangeFont)
                mesh.Font = font;
            if (Translate(manager) is { } value)
                mesh.Text = value.Replace("$", Environment.NewLine, StringComparison.Ordinal);
        }

        /// <summary>The text for the key; none for an empty key (the typed text stays) or an unknown one (logged).</summary>
        private string? Translate(LocalizationManager manager)
        {
            if (key.Length == 0)
                return null;
            var value = manager.GetLocalizedValue(key);
            if (value != LocalizationManager.missingTextString)
                return value;
            Log.Error(value + " | Language: " + manager.CurrentLanguage + ", key = " + key + $" ({this})");
            return null;
        }
    }
}
