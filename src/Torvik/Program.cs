/*
 * Splits the command line into setting words and the rest, starts reading the settings, then
 * parses and runs the rest as a command; a refused split returns 2.
 */
using Torvik.Commands;

namespace Torvik
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            string[] settings, others;
            try
            {
                (settings, others) = SettingWords.Split(args);
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
            GameStartup.ReadSettingsAhead(settings);
            return CommandCatalog.Root(settings).Parse(others).Invoke();
        }
    }
}
