using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Storage
{
    /// <summary>Where levels live. A batch is committed as one durable transaction before its outcomes are returned.</summary>
    public interface ILevelStore : IAsyncDisposable
    {
        /// <summary>Names the store for logs and errors, without secrets.</summary>
        string Description { get; }

        /// <summary>Creates or upgrades the schema; safe to run from several instances at once.</summary>
        Task MigrateAsync(CancellationToken cancellationToken);

        /// <summary>Stores every upload whose name is free; one outcome per upload, in order. One writer calls it, a batch at a time.</summary>
        Task<IReadOnlyList<AddOutcome>> AddBatchAsync(IReadOnlyList<LevelUpload> uploads, CancellationToken cancellationToken);

        /// <summary>The levels the query asks for, in its order.</summary>
        Task<IReadOnlyList<LevelListEntry>> ListAsync(LevelQuery query, CancellationToken cancellationToken);

        /// <summary>The stored text of the level, or null when there is none by that name.</summary>
        Task<byte[]?> FindTextAsync(string name, CancellationToken cancellationToken);

        /// <summary>Throws when the store cannot be reached.</summary>
        Task CheckAsync(CancellationToken cancellationToken);
    }
}
