namespace Torvik.LevelService.Levels
{
    /// <summary>
    /// A checked upload: the canonical name, the author and the level text exactly as sent. Its keys are made here,
    /// on the request's thread, so the store's one writer only inserts.
    /// </summary>
    public sealed record LevelUpload(string Name, string Author, byte[] Text, DateTimeOffset UploadedAt)
    {
        public string NameKey { get; } = LevelKeys.Name(Name);

        public string NameSearch { get; } = LevelKeys.Search(Name);

        public string AuthorSearch { get; } = LevelKeys.Search(Author);
    }
}
