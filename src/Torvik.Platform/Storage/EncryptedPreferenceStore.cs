using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Torvik.Platform.Logging;

namespace Torvik.Platform.Storage
{
    /// <summary>
    /// The preference store as one file: keys and values sealed with AES-GCM under a key derived by PBKDF2-SHA256
    /// from the password and the salt. Every write replaces the file atomically before it returns.
    /// </summary>
    public sealed class EncryptedPreferenceStore : IPreferenceStore
    {
        public const string FileName = "prefs.dat";

        private const int KeyDerivationRounds = 100_000;
        private const int NonceSize = 12;
        private const int TagSize = 16;
        private static readonly byte[] Magic = "TVKP1"u8.ToArray();

        // Deriving a key is slow on purpose; a process that opens the same store again (a restart within tests,
        // replays) reuses the key it already derived.
        private static readonly ConcurrentDictionary<(string Password, string Salt), byte[]> DerivedKeys = new();

        private readonly string path;
        private readonly GameLog log;
        private Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
        private byte[]? key;

        public EncryptedPreferenceStore(string folder, GameLog log)
        {
            path = Path.Combine(folder, FileName);
            this.log = log;
        }

        public bool IsInitialised => key != null;

        public string FilePath => path;

        /// <summary>
        /// Opens the store. If the file can be neither read nor moved aside, this throws and the store stays closed, so
        /// no later write can replace a file that was never read.
        /// </summary>
        public void Initialise(string password, string salt)
        {
            if (string.IsNullOrEmpty(password))
                throw new ArgumentException("the preference store password is empty; set Torvik:PrefsPassword", nameof(password));
            var derived = DerivedKeys.GetOrAdd((password, salt), k =>
                Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(k.Password), Encoding.UTF8.GetBytes(k.Salt), KeyDerivationRounds, HashAlgorithmName.SHA256, 32));
            key = null;
            values = ReadFile(derived);
            key = derived;
        }

        public bool HasKey(string name) => Values.ContainsKey(name);

        public int GetInt(string name) => Values.TryGetValue(name, out var v) && v.Int is { } i ? i : 0;

        public string GetString(string name) => Values.TryGetValue(name, out var v) && v.Text is { } s ? s : "";

        public void SetInt(string name, int value) => Write(name, new StoredValue(value, null));

        public void SetString(string name, string value) => Write(name, new StoredValue(null, value ?? ""));

        private Dictionary<string, StoredValue> Values => key != null ? values : throw new InvalidOperationException("the preference store was used before it was initialised");

        private void Write(string name, StoredValue value)
        {
            var before = Values.GetValueOrDefault(name);
            values[name] = value;
            try
            {
                AtomicFile.Write(path, Seal(JsonSerializer.SerializeToUtf8Bytes(values)));
            }
            catch
            {
                // Memory must not claim what the disk does not hold.
                if (before == null)
                    values.Remove(name);
                else
                    values[name] = before;
                throw;
            }
        }

        private Dictionary<string, StoredValue> ReadFile(byte[] derived)
        {
            var empty = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            if (!File.Exists(path))
                return empty;
            try
            {
                var plain = Open(File.ReadAllBytes(path), derived);
                var read = JsonSerializer.Deserialize<Dictionary<string, StoredValue>>(plain) ?? throw new InvalidDataException("empty content");
                return new Dictionary<string, StoredValue>(read, StringComparer.Ordinal);
            }
            catch (Exception e) when (e is CryptographicException or InvalidDataException or JsonException)
            {
                var aside = AtomicFile.MoveAside(path, "unreadable");
                log.Error($"preference store {path} could not be read ({e.Message}); it was kept as {aside} and the store starts empty");
                return empty;
            }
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
