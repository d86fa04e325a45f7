namespace Torvik.LevelService.Levels
{
    /// <summary>Which levels a list holds: those whose name or author contains <see cref="Text"/> (any, when null), at most <see cref="Limit"/>.</summary>
    public sealed record LevelQuery(string? Text, LevelOrder Order, int Limit)
    {
        public static LevelQuery Newest(int limit) => new(null, LevelOrder.Newest, limit);
    }
}
