using System.Text;

namespace Torvik.LevelService.Levels
{
    /// <summary>Writes the list the game reads: "name`description" lines, the description naming the author.</summary>
    public static class LevelListText
    {
        public const char Separator = '`';

        public static string Description(string author) => "by " + author;

        public static byte[] Write(IEnumerable<LevelListEntry> newestFirst)
        {
            var text = new StringBuilder();
            foreach (var entry in newestFirst)
                text.Append(entry.Name).Append(Separator).Append(Description(entry.Author)).Append('\n');
            return Encoding.UTF8.GetBytes(text.ToString());
        }
    }
}
