using System.CommandLine;

namespace Torvik.Commands
{
    /// <summary>Every verb of the executable; each lives in its own file.</summary>
    public static class CommandCatalog
    {
        public static IEnumerable<Command> All()
        {
            yield return CheckCommand.Create();
            yield return ServeCommand.Create();
            yield return ShotCommand.Create();
            yield return LevelsCommand.Create();
        }
    }
}
