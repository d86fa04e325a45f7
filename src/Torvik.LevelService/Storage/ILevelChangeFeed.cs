namespace Torvik.LevelService.Storage
{
    /// <summary>A store shared by several service instances tells each of them about uploads made through the others.</summary>
    public interface ILevelChangeFeed
    {
        /// <summary>Calls <paramref name="onChange"/> after every change committed by anyone, until cancelled.</summary>
        Task ListenAsync(Action onChange, CancellationToken cancellationToken);
    }
}
