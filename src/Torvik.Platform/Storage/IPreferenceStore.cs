namespace Torvik.Platform.Storage
{
    /// <summary>
    /// The encrypted key-value store of everything the game remembers. Absent keys read as 0 or "". Disposing it lets
    /// another game use its folder.
    /// </summary>
    public interface IPreferenceStore : IDisposable
    {
        bool IsInitialised { get; }

        /// <summary>False while a written value is held in memory only, because the disk refused it.</summary>
        bool IsSaved { get; }

        void Initialise(string password, string salt);

        /// <summary>Opens the store without its file, when the salt it needs is out of reach: values live until the process ends.</summary>
        /// <param name="reason">Why, in plain words, for the player.</param>
        void InitialiseForSession(string reason);

        bool HasKey(string key);

        int GetInt(string key);

        void SetInt(string key, int value);

        string GetString(string key);

        void SetString(string key, string value);
    }
}
