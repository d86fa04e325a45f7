namespace Torvik.LevelService.Tests.Support
{
    /// <summary>The suite facts of this class need the environment variable; without it they are reported as skipped.</summary>
    [AttributeUsage(AttributeTargets.Class)]
    public sealed class RequiresEnvironmentAttribute(string variable, string purpose) : Attribute
    {
        public string Variable { get; } = variable;

        public string Purpose { get; } = purpose;
    }
}
