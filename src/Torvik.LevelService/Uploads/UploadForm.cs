namespace Torvik.LevelService.Uploads
{
    /// <summary>The fields of an upload form as read, before any check of their values.</summary>
    public sealed class UploadForm
    {
        public string? Action { get; set; }

        public string? Author { get; set; }

        /// <summary>The file name of the file part, which is the level's name.</summary>
        public string? LevelName { get; set; }

        public byte[]? LevelText { get; set; }
    }
}
