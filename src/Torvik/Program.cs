using System.CommandLine;
using Torvik.Commands;

namespace Torvik
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            var root = new RootCommand("Torvik, a 2D physics puzzle game. With no command it plays.");
            foreach (var command in CommandCatalog.All())
                root.Subcommands.Add(command);
            root.TreatUnmatchedTokensAsErrors = false;
            root.SetAction(result => PlayAction.Run(result.UnmatchedTokens));
            return root.Parse(args).Invoke();
        }
    }
}
