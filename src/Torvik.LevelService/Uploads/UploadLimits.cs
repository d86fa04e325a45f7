using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Uploads
{
    public static class UploadLimits
    {
        /// <summary>Larger request bodies are refused before they are read.</summary>
        public const int MaxRequestBytes = 256 * 1024;

        /// <summary>Text fields are tiny; this only stops a huge field from being buffered.</summary>
        public const int MaxTextFieldBytes = 1024;

        public const int MaxFileBytes = LevelTextRules.MaxBytes;
    }
}
