using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Torvik.Platform.Services;
using Torvik.Platform.Settings;
using Torvik.Platform.Storage;

namespace Torvik.Game.Level
{
    /// <summary>Prepares the preference store once per process: salt file, initialisation, first-run values, session count.</summary>
    [ProcessWide]
    public sealed class PlayerPrefsDefault : Behaviour
    {
        public const string SaltFileName = "slt.sd";
        public const string DefaultSkin = "Sprites/player5";
        public const string DefaultHat = "Sprites/Helmet";

        public static bool setup;
        public static int saltLengthLimit = 32;

        public int CurrentProgress;

        protected override void OnCreate()
        {
            if (EnsureSetUp(Engine))
                CurrentProgress = Engine.Prefs.GetInt(PrefKeys.LvlReached);
        }

        /// <summary>
        /// Sets the store up and counts the session, the first time in the process; true when this call did it. A
        /// component created before this one in its scene that reads the store at creation calls it first.
        /// </summary>
        public static bool EnsureSetUp(GameEngine engine)
        {
            if (setup)
                return false;
            setup = true;
            SetupPrefs(engine);
            engine.Prefs.SetInt(PrefKeys.Sessions, engine.Prefs.GetInt(PrefKeys.Sessions) + 1);
            return true;
        }

        /// <summary>The salt, the store's initialisation and, on the very first run, the first-run values.</summary>
        /// <remarks>Without its salt the store keeps values for this session only: a store sealed under another salt would lock the saved one away.</remarks>
        public static void SetupPrefs(GameEngine engine)
        {
            var prefs = engine.Prefs;
            var salt = TryReadSalt(engine.PersistentDataFolder, out var problem);
            if (salt == null)
                prefs.InitialiseForSession(problem);
            else
                prefs.Initialise(engine.Settings.PrefsPassword, salt);
            prefs.SetString(PrefKeys.GameMode, PrefKeys.Normal);
            if (prefs.HasKey(PrefKeys.Skin(0)))
                return;
            engine.Log.Debug("SETUP FOR THE 1st TIME");
            prefs.SetInt(PrefKeys.Skin(0), 1);
            prefs.SetInt(PrefKeys.Language, 0);
            prefs.SetString(PrefKeys.SelectedSkin, DefaultSkin);
            prefs.SetString(PrefKeys.SelectedHat, DefaultHat);
            prefs.SetString(PrefKeys.NextRewardDate, engine.Clock.LocalNow.ToString(CultureInfo.CurrentCulture));
            prefs.SetInt(PrefKeys.LvlReached, 1);
            prefs.SetInt(PrefKeys.LvlReached + PrefKeys.HardcoreSuffix, 1);
            prefs.SetInt(PrefKeys.Sessions, 0);
        }

        /// <summary>
        /// Prepares the store's opening (its key, from the salt already saved, if there is one) on the calling thread, so
        /// that a host can do it while the first scene is still being read. Nothing is written; whatever goes wrong is
        /// left for <see cref="SetupPrefs"/> to report.
        /// </summary>
        public static void PrepareStoreAhead(GameSettings settings)
        {
            var folder = DataFolders.PersistentData(settings);
            var path = folder + "/" + SaltFileName;
            try
            {
                if (settings.PrefsPassword.Length > 0 && File.Exists(path))
                    EncryptedPreferenceStore.PrepareAhead(folder, settings.PrefsPassword, Encoding.UTF8.GetString(File.ReadAllBytes(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The scene's own setup reads the salt again and says what is wrong.
            }
        }

        public static byte[] GetSalt() => GetSalt(saltLengthLimit);

        /// <summary>Random bytes from a strong generator, none of them zero.</summary>
        public static byte[] GetSalt(int maximumSaltLength)
        {
            var salt = new byte[maximumSaltLength];
            for (var i = 0; i < salt.Length; i++)
            {
                do
                    salt[i] = (byte)RandomNumberGenerator.GetInt32(256);
                while (salt[i] == 0);
            }
            return salt;
        }

        /// <summary>The salt text, made on the first start; null, with the reason, when the folder or the file refuses.</summary>
        private static string? TryReadSalt(string folder, out string problem)
        {
            var path = folder + "/" + SaltFileName;
            problem = "";
            try
            {
                Directory.CreateDirectory(folder);
                // Written whole or not at all: a salt cut short by a crash would change the key and lock every stored value away.
                if (!File.Exists(path))
                    AtomicFile.Write(path, GetSalt(), overwrite: false);
                return Encoding.UTF8.GetString(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"the game cannot keep its files in {folder} ({e.Message})";
                return null;
            }
        }
    }
}
