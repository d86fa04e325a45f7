namespace Torvik.LevelService.Endpoints
{
    /// <summary>A list query that cannot be answered; the reason goes back as plain text.</summary>
    public sealed class ListQueryException(string reason) : Exception(reason);
}
