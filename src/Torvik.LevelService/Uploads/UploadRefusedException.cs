namespace Torvik.LevelService.Uploads
{
    /// <summary>An upload refused before anything was stored; the reason goes back to the client as plain text.</summary>
    public sealed class UploadRefusedException(int statusCode, string reason) : Exception(reason)
    {
        public int StatusCode { get; } = statusCode;
    }
}
