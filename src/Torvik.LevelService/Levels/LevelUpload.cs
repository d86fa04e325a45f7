namespace Torvik.LevelService.Levels
{
    /// <summary>A checked upload: the canonical name, the author and the level text exactly as sent.</summary>
    public sealed record LevelUpload(string Name, string Author, byte[] Text, DateTimeOffset UploadedAt);
}
