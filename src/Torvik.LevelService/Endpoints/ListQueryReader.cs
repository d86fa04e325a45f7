using Microsoft.AspNetCore.Http;
using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>
    /// "?q=TEXT" (in the name or the author, case and accents ignored) and "?sort=newest|name" on the list, for
    /// web pages and later clients; the game itself asks with no query.
    /// </summary>
    public static class ListQueryReader
    {
        public const int MaxTextLength = FieldRules.MaxLength;

        /// <summary>The query asked for, or null when it asks for the newest levels as the game does.</summary>
        public static LevelQuery? Read(IQueryCollection query, int limit)
        {
            var text = Single(query, "q")?.Trim();
            if (text is { Length: > MaxTextLength })
                throw new ListQueryException($"the query \"q\" must be at most {MaxTextLength} characters long");
            var order = Single(query, "sort") switch
            {
                null or "newest" => LevelOrder.Newest,
                "name" => LevelOrder.Name,
                var other => throw new ListQueryException($"the query \"sort\" must be \"newest\" or \"name\", not \"{other}\""),
            };
            return string.IsNullOrEmpty(text) && order == LevelOrder.Newest ? null : new LevelQuery(string.IsNullOrEmpty(text) ? null : text, order, limit);
        }

        private static string? Single(IQueryCollection query, string key)
        {
            var values = query[key];
            return values.Count switch
            {
                0 => null,
                1 => values[0],
                _ => throw new ListQueryException($"the query \"{key}\" is given {values.Count} times"),
            };
        }
    }
}
