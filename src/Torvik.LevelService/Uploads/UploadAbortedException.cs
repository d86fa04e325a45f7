namespace Torvik.LevelService.Uploads
{
    /// <summary>The client stopped sending before the form was complete; there is nobody left to answer.</summary>
    public sealed class UploadAbortedException(Exception inner) : Exception("The client stopped sending the upload before it was complete.", inner);
}
