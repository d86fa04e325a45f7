using Torvik.LevelService.Hosting;
using Torvik.LevelService.Storage.Postgres;
using Torvik.LevelService.Storage.Sqlite;

namespace Torvik.LevelService.Storage
{
    public static class LevelStores
    {
        /// <summary>PostgreSQL when a connection string is set, else the SQLite file in the data folder.</summary>
        public static ILevelStore Create(LevelServiceSettings settings, string dataFolder) =>
            string.IsNullOrWhiteSpace(settings.PostgresConnectionString)
                ? new SqliteLevelStore(dataFolder)
                : new PostgresLevelStore(settings.PostgresConnectionString);
    }
}
