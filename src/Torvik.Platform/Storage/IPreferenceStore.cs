namespace Torvik.Platform.Storage
{
    /// <summary>The encrypted key-value store of everything the game remembers. Absent keys read as 0 or "".</summary>
    public interface IPreferenceStore
    {
        bool IsInitialised { get; }

        void Initialise(string password, string salt);

        bool HasKey(string key);

        int GetInt(string key);

        void SetInt(string key, int value);

        string GetString(string key);

        void SetString(string key, string value);
    }
}
