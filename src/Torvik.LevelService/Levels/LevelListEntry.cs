namespace Torvik.LevelService.Levels
{
    /// <summary>One line of the level list before it is written out.</summary>
    public sealed record LevelListEntry(string Name, string Author);
}
