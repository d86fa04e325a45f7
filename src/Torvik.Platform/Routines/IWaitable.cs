namespace Torvik.Platform.Routines
{
    /// <summary>Something a routine can wait for (a web request, another routine): it resumes once IsDone.</summary>
    public interface IWaitable
    {
        bool IsDone { get; }
    }
}
