using System.CommandLine;

namespace Torvik.Commands
{
    /// <summary>Every verb of the executable; each lives in its own file and gets the settings given on the command line.</summary>
    public static class CommandCatalog
    {
        public static RootCommand Root(IReadOnlyList<string> settingWords)
        {
            var root = new RootCommand("Torvik, a 2D physics puzzle game. With no command it plays. Settings (--Torvik:Key=value) may stand anywhere.");
            foreach (var command in All(settingWords))
                root.Subcommands.Add(command);
            root.SetAction(_ => PlayAction.Run(settingWords));
            return root;
        }

        private static IEnumerable<Command> All(IReadOnlyList<string> settingWords)
        {
            yield return CheckCommand.Create(settingWords);
            yield return ServeCommand.Create(settingWords);
            yield return ShotCommand.Create(settingWords);
            yield return LevelsCommand.Create(settingWords);
        }
    }
}
