namespace Torvik.Platform.Routines
{
    /// <summary>Resumes on the first frame on which the condition holds.</summary>
    public sealed class WaitUntil(Func<bool> condition) : IWaitable
    {
        public bool IsDone => condition();
    }
}
