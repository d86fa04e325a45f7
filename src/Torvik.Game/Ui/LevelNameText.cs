using System.Collections;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;

namespace Torvik.Game.Ui
{
    /// <summary>
    /// Gives the localised label on its object the name of the level being played, keyed by the scene's name; a scene
    /// without a name in the string files (a shared level) leaves the label empty.
    /// </summary>
    public sealed class LevelNameText : Behaviour
    {
        public static string KeyOf(string sceneName) => sceneName.ToLowerInvariant() + "_name";

        protected override void OnStart()
        {
            if (LocalizationManager.instance is not { } manager || GetComponent<LocalizedText>() is not { } label)
                return;
            manager.LoadStoredLanguageOnFirstUse();
            if (manager.GetIsReady())
                ShowName(manager, label);
            else
                StartRoutine(NameWhenReady(manager, label));
        }

        private IEnumerator NameWhenReady(LocalizationManager manager, LocalizedText label)
        {
            yield return new WaitUntil(() => manager.GetIsReady() || manager.IsDestroyed);
            ShowName(manager, label);
        }

        // The label keeps the key, so it follows a later change of language like any other text.
        private void ShowName(LocalizationManager manager, LocalizedText label)
        {
            var key = KeyOf(Engine.Scenes.Active.Name);
            if (!manager.HasKey(key))
                return;
            label.key = key;
            label.Localize();
        }
    }
}
