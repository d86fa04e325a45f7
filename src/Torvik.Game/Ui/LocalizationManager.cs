using System.Collections;
using Torvik.Game.Level;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;
using Torvik.Platform.Services;
using Torvik.Platform.Settings;

namespace Torvik.Game.Ui
{
    /// <summary>The string service of the whole process: the chosen language's texts with English behind them, and the language's font.</summary>
    [ProcessWide]
    public sealed class LocalizationManager : Behaviour
    {
        public const int LocalizationsNumber = 9;
        public const string EnglishFile = "strings_en.json";
        public const string DefaultFont = "JazzCreateBubble";
        public const string CyrillicAndPolishFont = "comic";

        public static readonly string[] LocalizationsPaths =
        [
            EnglishFile, "strings_ru.json", "strings_pt-br.json", "strings_sp.json", "strings_hun.json",
            "strings_pl.json", "strings_it.json", "strings_de.json", "strings_fr.json",
        ];

        public static string missingTextString = "Localized text not found";

        public static LocalizationManager? instance;

        public string FontName = DefaultFont;

        private Dictionary<string, string> localizedText = [];
        private Dictionary<string, string> englishText = [];
        private bool isReady;
        private bool loadRequested;
        private int requests;

        public int CurrentLanguage => Engine.Prefs.GetInt(PrefKeys.Language);

        /// <summary>Russian and Polish need the font with their letters.</summary>
        public static string FontFor(int language) => language is 1 or 5 ? CyrillicAndPolishFont : DefaultFont;

        /// <summary>The file of a language index, or English for an index outside the table.</summary>
        public static string FileOf(int language) => language >= 0 && language < LocalizationsNumber ? LocalizationsPaths[language] : EnglishFile;

        protected override void OnCreate()
        {
            if (instance != null && !instance.IsDestroyed)
            {
                Destroy(GameObject);
                return;
            }
            instance = this;
            Engine.KeepAlive(GameObject);
        }

        public bool GetIsReady() => isReady;

        /// <summary>
        /// Reads English and the language's file; the texts in use stay until both have arrived (frames later on
        /// Android), and only the newest of overlapping requests takes over and runs its callback.
        /// </summary>
        public void LoadLocalizedText(string fileName, Action? callback)
        {
            loadRequested = true;
            isReady = false;
            var current = ++requests;
            Dictionary<string, string> english = [];
            Dictionary<string, string> translation = [];
            Load(EnglishFile, english, _ => Load(fileName, translation, loaded =>
            {
                if (current != requests)
                    return;
                englishText = english;
                localizedText = translation;
                // A broken language file keeps what it held before the fault, but is not reported ready.
                if (!loaded)
                    return;
                isReady = true;
                callback?.Invoke();
            }));
        }

        /// <summary>Whether the key has a text in English, and so in every language.</summary>
        public bool HasKey(string key)
        {
            LoadStoredLanguageOnFirstUse();
            return englishText.ContainsKey(key);
        }

        public string GetLocalizedValue(string key)
        {
            LoadStoredLanguageOnFirstUse();
            if (localizedText.TryGetValue(key, out var text))
                return text;
            Log.Warning("Missing key: " + key + " in language " + CurrentLanguage + ", using english key instead.");
            if (englishText.TryGetValue(key, out var english))
                return english;
            Log.Error("No key " + key + " in english!");
            return missingTextString;
        }

        /// <summary>
        /// The main menu loads the chosen language; a scene reached without it (a level opened directly) would
        /// otherwise show no text at all, so the first lookup loads the stored language and its font.
        /// </summary>
        public void LoadStoredLanguageOnFirstUse()
        {
            if (loadRequested)
                return;
            var language = CurrentLanguage;
            FontName = FontFor(language);
            LoadLocalizedText(FileOf(language), null);
        }

        /// <summary>Fills the dictionary from the file, then goes on, told whether the whole file was read; faults are logged.</summary>
        private void Load(string fileName, Dictionary<string, string> target, Action<bool> then)
        {
            var path = Path.Combine(Engine.StreamingAssetsFolder, fileName);
            if (Engine.Platform.Kind == PlatformKind.Android)
                StartRoutine(LoadInBackground(path, fileName, target, then));
            else
                then(AddText(() => File.ReadAllText(path), fileName, target));
        }

        // Android keeps the folder inside the package, so the file arrives later, on a later frame.
        private IEnumerator LoadInBackground(string path, string fileName, Dictionary<string, string> target, Action<bool> then)
        {
            var read = File.ReadAllTextAsync(path);
            yield return new WaitUntil(() => read.IsCompleted);
            if (read.IsCompletedSuccessfully)
            {
                then(AddText(() => read.Result, fileName, target));
                yield break;
            }
            Log.Error($"Can't read string file {path}: {read.Exception?.GetBaseException().Message}");
            then(false);
        }

        private bool AddText(Func<string> read, string fileName, Dictionary<string, string> target)
        {
            try
            {
                StringFile.AddTo(target, StringFile.Parse(read(), fileName), fileName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"{e.Message} (in {Engine.StreamingAssetsFolder})");
                return false;
            }
            Log.Debug("Data loaded, dictionary contains: " + target.Count + " entries");
            return true;
        }
    }
}
