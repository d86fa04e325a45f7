using Xunit.Sdk;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>A fact of a suite that runs once per store; skipped with a reason when the store's class needs a missing variable.</summary>
    [XunitTestCaseDiscoverer("Torvik.LevelService.Tests.Support.SuiteFactDiscoverer", "Torvik.LevelService.Tests")]
    [AttributeUsage(AttributeTargets.Method)]
    public sealed class SuiteFactAttribute : FactAttribute;
}
