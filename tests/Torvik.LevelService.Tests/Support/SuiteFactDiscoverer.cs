/*
 * Gives xunit one test case for each suite fact it discovers in a class: a runnable one, or a
 * skipped one when the environment variable that the class requires is missing. The choice is made
 * at discovery, so the variable has to be set before then.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>Finds <see cref="SuiteFactAttribute"/> tests; the concrete class decides whether they can run here.</summary>
    public sealed class SuiteFactDiscoverer(IMessageSink diagnosticMessageSink) : IXunitTestCaseDiscoverer
    {
        public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
        {
            var display = discoveryOptions.MethodDisplayOrDefault();
            var displayOptions = discoveryOptions.MethodDisplayOptionsOrDefault();
            // Looks at the class under discovery, not the one declaring the method, so an
            // inherited fact can run in one subclass and be skipped in another.
            var requirement = testMethod.TestClass.Class.GetCustomAttributes(typeof(RequiresEnvironmentAttribute)).FirstOrDefault();
            if (requirement is not null)
            {
                var variable = requirement.GetNamedArgument<string>(nameof(RequiresEnvironmentAttribute.Variable));
                var purpose = requirement.GetNamedArgument<string>(nameof(RequiresEnvironmentAttribute.Purpose));
                // An empty value counts as not set.
                if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
                {
                    yield return new XunitSkippedDataRowTestCase(diagnosticMessageSink, display, displayOptions, testMethod,
                        $"{variable} is not set, so {purpose} did not run (./test.sh sets it through scripts/start-test-postgres.sh)");
                    // Without this break the fact would be reported as skipped and also run.
                    yield break;
                }
            }
            yield return new XunitTestCase(diagnosticMessageSink, display, displayOptions, testMethod);
        }
    }
}
