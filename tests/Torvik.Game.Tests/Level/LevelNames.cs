using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Settings;

namespace Torvik.Game.Tests.Level
{
    /// <summary>The level names of the shipped string files, and a change of language in a running level.</summary>
    internal static class LevelNames
    {
        public static Dictionary<string, string> StringsOf(int language) => ShippedStrings.Of(LocalizationManager.FileOf(language));

        public static string Of(string level, int language) => StringsOf(language)[LevelNameText.KeyOf(level)];

        /// <summary>What the language scroller does: the new language's font and texts, then every label localised again.</summary>
        public static void SwitchLanguage(LevelSession session, int language)
        {
            var engine = session.Game.Engine;
            engine.Prefs.SetInt(PrefKeys.Language, language);
            var manager = LocalizationManager.instance!;
            manager.FontName = LocalizationManager.FontFor(language);
            manager.LoadLocalizedText(LocalizationManager.FileOf(language), () =>
            {
                foreach (var text in engine.FindAll<LocalizedText>())
                    text.Localize();
            });
            session.Game.Host.RunFrame();
        }
    }
}
