namespace Torvik.Platform.Routines
{
    /// <summary>Resumes after the frame was drawn.</summary>
    public sealed class WaitForEndOfFrame
    {
        public static readonly WaitForEndOfFrame Instance = new();
    }
}
