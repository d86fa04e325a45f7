using System.Reflection;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>Finds the built Torvik.dll of the same configuration as these tests, from the repository above the test output.</summary>
    public static class BuiltExecutable
    {
        public static string TorvikDll()
        {
            var configuration = typeof(BuiltExecutable).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
            var repository = RepositoryRoot();
            var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
            var dll = Path.Combine(repository, "src", "Torvik", "bin", configuration, framework, "Torvik.dll");
            return File.Exists(dll)
                ? dll
                : throw new FileNotFoundException($"Torvik.dll was not built at {dll}; build Torvik.sln with -c {configuration} first.", dll);
        }

        private static string RepositoryRoot()
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Torvik.sln")))
                    return folder.FullName;
            }
            throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds Torvik.sln.");
        }

        /// <summary>The dotnet host that runs these tests, so the child uses the same runtime.</summary>
        public static string DotnetHost() =>
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
