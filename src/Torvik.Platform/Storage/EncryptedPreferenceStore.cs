using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Torvik.Platform.Logging;

namespace Torvik.Platform.Storage
{
    /// <summary>
    /// The preference store as one file: keys and values sealed with AES-GCM under a key derived by PBKDF2-SHA256
    /// from the password and the salt. Every write that changes a value replaces the file atomically before it
    /// returns; when the disk refuses, the value is kept in memory, the player is told once, and the next write that
    /// succeeds saves it.
    /// </summary>
    public sealed class EncryptedPreferenceStore : IPreferenceStore
    {
        public const string FileName = "prefs.dat";

        private const int KeyDerivationRounds = 100_000;
        private const int NonceSize = 12;
        private const int TagSize = 16;
        private static readonly byte[] Magic = "TVKP1"u8.ToArray();

        // Deriving a key is slow on purpose; a process that opens the same store again (a restart within tests,
        // replays) reuses the key it already derived, and one derived ahead is waited for rather than derived twice.
        private static readonly ConcurrentDictionary<(string Password, string Salt), Lazy<byte[]>> DerivedKeys = new();

        private readonly string folder;
        private readonly string path;
        private readonly GameLog log;
        private Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
        private bool open;
        // Null while values are kept for this session only: the file, if any, is then never touched.
        private byte[]? key;
        private bool playerTold;
        // Null when another running game holds the folder, or before the store opens.
        private DataFolderLock? hold;

        public EncryptedPreferenceStore(string folder, GameLog log)
        {
            this.folder = folder;
            path = Path.Combine(folder, FileName);
            this.log = log;
        }

        public bool IsInitialised => open;

        public bool IsSaved { get; private set; } = true;

        public string FilePath => path;

        /// <summary>
        /// Opens the store. A file that can be neither read nor moved aside is left alone and values are kept for this
        /// session only, so no write can replace a file that was never read. A folder that another running game holds
        /// is read and never written: the two would otherwise write over each other's progress.
        /// </summary>
        public void Initialise(string password, string salt)
        {
            if (string.IsNullOrEmpty(password))
                throw new ArgumentException("the preference store password is empty; set Torvik:PrefsPassword", nameof(password));
            var derived = DerivedKey(password, salt);
            hold?.Dispose();
            hold = DataFolderLock.TryHold(folder);
            var held = hold != null;
            var read = TryReadFile(derived, moveAsideUnreadable: held, out var problem);
            if (read == null)
            {
                InitialiseForSession(problem);
                return;
            }
            values = read;
            key = held ? derived : null;
            open = true;
            if (!held)
                TellPlayerOnce($"another running game is using {folder}");
        }

        /// <summary>
        /// Derives and keeps the key of a password and salt ahead of <see cref="Initialise"/>, and reads the store's file
        /// once without keeping anything, so that the cipher and the reader are ready too. Changes nothing on disk;
        /// whatever is wrong with the file is left for <see cref="Initialise"/> to deal with.
        /// </summary>
        public static void PrepareAhead(string folder, string password, string salt)
        {
            var derived = DerivedKey(password, salt);
            var file = Path.Combine(folder, FileName);
            try
            {
                if (File.Exists(file))
                    _ = JsonSerializer.Deserialize(Open(File.ReadAllBytes(file), derived), StoredValuesJson.Default.DictionaryStringStoredValue);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or InvalidDataException or JsonException)
            {
                // Read again when the store opens.
            }
        }

        public void InitialiseForSession(string reason)
        {
            values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            key = null;
            open = true;
            TellPlayerOnce(reason);
        }

        /// <summary>Lets the folder go to another game; what is written afterwards is kept in memory only.</summary>
        public void Dispose()
        {
            hold?.Dispose();
            hold = null;
            key = null;
        }

        public bool HasKey(string name) => Values.ContainsKey(name);

        public int GetInt(string name) => Values.TryGetValue(name, out var v) && v.Int is { } i ? i : 0;

        public string GetString(string name) => Values.TryGetValue(name, out var v) && v.Text is { } s ? s : "";

        public void SetInt(string name, int value) => Write(name, new StoredValue(value, null));

        public void SetString(string name, string value) => Write(name, new StoredValue(null, value ?? ""));

        private static byte[] DerivedKey(string password, string salt) =>
            DerivedKeys.GetOrAdd((password, salt), k => new Lazy<byte[]>(() =>
                Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(k.Password), Encoding.UTF8.GetBytes(k.Salt), KeyDerivationRounds, HashAlgorithmName.SHA256, 32))).Value;

        private Dictionary<string, StoredValue> Values => open ? values : throw new InvalidOperationException($"the preference store {path} was used before it was initialised");

        /// <summary>The value stays in memory whatever the disk says; every write puts all values on disk, so one that succeeds saves what earlier ones could not.</summary>
        private void Write(string name, StoredValue value)
        {
            // The file already says so: a start that resets the mode to what it was costs no disk flush.
            if (key != null && IsSaved && Values.TryGetValue(name, out var stored) && stored == value)
                return;
            Values[name] = value;
            if (key == null)
            {
                IsSaved = false;
                return;
            }
            try
            {
                AtomicFile.Write(path, Seal(JsonSerializer.SerializeToUtf8Bytes(values, StoredValuesJson.Default.DictionaryStringStoredValue)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                IsSaved = false;
                TellPlayerOnce($"the game cannot write in {folder} ({e.Message})");
                return;
            }
            if (IsSaved)
                return;
            IsSaved = true;
            playerTold = false;
            log.Info($"progress saved again to {path}");
        }

        private void TellPlayerOnce(string reason)
        {
            if (playerTold)
                return;
            playerTold = true;
            log.Warning($"Your progress cannot be saved: {reason}. You can go on playing; your progress is kept until the game closes.");
        }

        /// <summary>The stored values; null, with the reason, when the file is there but cannot be used.</summary>
        /// <param name="moveAsideUnreadable">False when the file is another process's: an unreadable one is then left alone.</param>
        private Dictionary<string, StoredValue>? TryReadFile(byte[] derived, bool moveAsideUnreadable, out string problem)
        {
            problem = "";
            if (Directory.Exists(path))
            {
                problem = $"{path} is a folder, not the progress file";
                return null;
            }
            if (!File.Exists(path))
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"{path} cannot be read ({e.Message})";
                return null;
            }
            try
            {
                var read = JsonSerializer.Deserialize(Open(bytes, derived), StoredValuesJson.Default.DictionaryStringStoredValue) ?? throw new InvalidDataException("empty content");
                return new Dictionary<string, StoredValue>(read, StringComparer.Ordinal);
            }
            catch (Exception e) when (e is CryptographicException or InvalidDataException or JsonException)
            {
                if (moveAsideUnreadable)
                    return MoveUnreadableAside(e.Message, out problem);
                problem = $"{path} could not be read ({e.Message}) and another running game is using it, so it is left as it is";
                return null;
            }
        }

        private Dictionary<string, StoredValue>? MoveUnreadableAside(string damage, out string problem)
        {
            string aside;
            try
            {
                aside = AtomicFile.MoveAside(path, "unreadable");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"{path} could not be read ({damage}) nor moved aside ({e.Message}), so it is left as it is";
                return null;
            }
            problem = "";
            log.Error($"preference store {path} could not be read ({damage}); it was kept as {aside} and the store starts empty");
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }

        private byte[] Seal(byte[] plain)
        {
            var sealedBytes = new byte[Magic.Length + NonceSize + TagSize + plain.Length];
            var nonce = sealedBytes.AsSpan(Magic.Length, NonceSize);
            var tag = sealedBytes.AsSpan(Magic.Length + NonceSize, TagSize);
            var cipher = sealedBytes.AsSpan(Magic.Length + NonceSize + TagSize);
            Magic.CopyTo(sealedBytes, 0);
            RandomNumberGenerator.Fill(nonce);
            using var aes = new AesGcm(key!, TagSize);
            aes.Encrypt(nonce, plain, cipher, tag, Magic);
            return sealedBytes;
        }

        private static byte[] Open(byte[] sealedBytes, byte[] derived)
        {
            if (sealedBytes.Length < Magic.Length + NonceSize + TagSize || !sealedBytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
                throw new InvalidDataException("not a preference store file");
            var plain = new byte[sealedBytes.Length - Magic.Length - NonceSize - TagSize];
            using var aes = new AesGcm(derived, TagSize);
            aes.Decrypt(sealedBytes.AsSpan(Magic.Length, NonceSize), sealedBytes.AsSpan(Magic.Length + NonceSize + TagSize), sealedBytes.AsSpan(Magic.Length + NonceSize, TagSize), plain, Magic);
            return plain;
        }
    }
}
