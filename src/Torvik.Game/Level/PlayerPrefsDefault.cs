using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Torvik.Platform.Services;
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
            if (setup)
                return;
            setup = true;
            SetupPrefs(Engine);
            CurrentProgress = Engine.Prefs.GetInt(PrefKeys.LvlReached);
            Engine.Prefs.SetInt(PrefKeys.Sessions, Engine.Prefs.GetInt(PrefKeys.Sessions) + 1);
        }

        /// <summary>The salt, the store's initialisation and, on the very first run, the first-run values.</summary>
        public static void SetupPrefs(GameEngine engine)
        {
            var path = engine.PersistentDataFolder + "/" + SaltFileName;
            if (!File.Exists(path))
                WriteSaltOnce(path, GetSalt());
            var salt = Encoding.UTF8.GetString(File.ReadAllBytes(path));
            var prefs = engine.Prefs;
            prefs.Initialise(engine.Settings.PrefsPassword, salt);
            prefs.SetString(PrefKeys.GameMode, PrefKeys.Normal);
            if (prefs.HasKey(PrefKeys.Skin(0)))
                return;
            engine.Log.Warning("SETUP FOR THE 1st TIME");
            prefs.SetInt(PrefKeys.Skin(0), 1);
            prefs.SetInt(PrefKeys.Language, 0);
            prefs.SetString(PrefKeys.SelectedSkin, DefaultSkin);
            prefs.SetString(PrefKeys.SelectedHat, DefaultHat);
            prefs.SetString(PrefKeys.NextRewardDate, engine.Clock.LocalNow.ToString(CultureInfo.CurrentCulture));
            prefs.SetInt(PrefKeys.LvlReached, 1);
            prefs.SetInt(PrefKeys.LvlReached + PrefKeys.HardcoreSuffix, 1);
            prefs.SetInt(PrefKeys.Sessions, 0);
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

        /// <summary>
        /// Written whole or not at all: a salt cut short by a crash would change the key and lock every stored value away.
        /// An existing file is never replaced.
        /// </summary>
        private static void WriteSaltOnce(string path, byte[] salt)
        {
            var temporary = path + ".writing";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(salt);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: false);
        }
    }
}
