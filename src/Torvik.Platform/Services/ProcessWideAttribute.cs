namespace Torvik.Platform.Services
{
    /// <summary>
    /// Marks a class whose static fields hold process-wide state. <see cref="ProcessState.ResetAll"/> returns them
    /// to their initial values, so a test can stand for a later start of the application. Readonly fields count as constants and are left alone.
    /// </summary>
    [AttributeUsage(AttributeTargets.Class)]
    public sealed class ProcessWideAttribute : Attribute
    {
    }
}
