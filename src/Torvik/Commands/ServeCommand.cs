/*
 * Hosts the level-sharing service in this process until it is told to stop. RunAsync builds one
 * configuration, binds the game settings from it, settles and checks the listen addresses, then
 * starts the host and waits. Each stage ends the verb with a message on standard error if it
 * fails, so the ready line on standard output appears only after a successful start. Exit codes
 * tell refused addresses (2) from a failed start (1) and a normal stop (0).
 */
using System.CommandLine;
using System.Net.Sockets;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging.Console;
using Torvik.LevelService;
using Torvik.LevelService.Hosting;
using Torvik.LevelService.Storage;
using Torvik.Platform.Settings;

namespace Torvik.Commands
{
    /// <summary>`Torvik serve [--urls URL;URL]`: runs the level-sharing service until Ctrl+C or SIGTERM.</summary>
    public static class ServeCommand
    {
        /// <summary>Printed once the service listens; scripts and tests wait for it.</summary>
        public const string ReadyLine = "Level service listening on ";

        /// <summary>
        /// A loopback address, so without an option or setting the service can be reached from this
        /// machine only.
        /// </summary>
        private const string DefaultUrls = "http://127.0.0.1:5170";

        public static Command Create(IReadOnlyList<string> settingWords)
        {
            var urls = new Option<string>("--urls")
            {
                Description = $"Addresses to listen on, separated by ';' (default: the setting Torvik:LevelServiceUrl, else {DefaultUrls})",
            };
            var command = new Command("serve", "Runs the level-sharing service; levels are kept in the data folder unless Torvik:LevelService:PostgresConnectionString is set.")
            {
                urls,
            };
            // The token is passed on to both the start and the wait, so cancelling the command
            // ends either.
            command.SetAction((parseResult, cancellationToken) => RunAsync(parseResult.GetValue(urls), settingWords, cancellationToken));
            return command;
        }

        /// <summary>A person at a terminal reads plain lines; JSON stays for output that goes to a collector. A setting still decides.</summary>
        private static IConfiguration WithReadableLogsOnATerminal(IConfiguration settings) =>
            Console.IsOutputRedirected
                ? settings
                : new ConfigurationBuilder()
                    .AddInMemoryCollection(new Dictionary<string, string?> { [LevelServiceApplication.ConsoleFormatSetting] = ConsoleFormatterNames.Simple })
                    .AddConfiguration(settings)
                    .Build();

        private static async Task<int> RunAsync(string? urls, IReadOnlyList<string> settingWords, CancellationToken cancellationToken)
        {
            ServingProcess.Tune();
            var configuration = WithReadableLogsOnATerminal(SettingsLoader.BuildConfiguration([.. settingWords]));
            // Bound from the same configuration the host receives below, so the game settings and
            // the service work from the same values.
            if (VerbSettings.Read(() => SettingsLoader.Bind(configuration), Console.Error) is not { } game)
                return VerbSettings.Refused;
            // The option comes first, then the setting, then the default. Only a blank setting
            // falls through to the default: a blank --urls is not null, so it stays and TryRead
            // refuses it.
            var list = urls ?? (string.IsNullOrWhiteSpace(game.LevelServiceUrl) ? DefaultUrls : game.LevelServiceUrl);
            if (ListenAddresses.TryRead(list, urls != null ? "--urls" : "Torvik:LevelServiceUrl", out var refusal) is not { } addresses)
            {
                await Console.Error.WriteLineAsync("serve: " + refusal);
                return 2;
            }
            // Declared outside the try so that the catch covers the start alone; an exception
            // while serving is not reported as a failed start.
            LevelServiceHost host;
            try
            {
                host = await LevelServiceHost.StartAsync(configuration, DataFolders.PersistentData(game), addresses, cancellationToken);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException
                                          or LevelStoreException or FormatException or SocketException)
            {
                await Console.Error.WriteLineAsync($"serve: the level service could not start on {string.Join(", ", addresses)}: {e.Message}");
                return 1;
            }
            // Disposes the host when the wait ends, also when it ends with an exception.
            await using (host)
            {
                // Prints the addresses the host reports rather than the requested list. Whatever
                // waits for ReadyLine matches the start of this line, so nothing may be put before
                // it.
                Console.WriteLine(ReadyLine + string.Join(", ", host.Addresses) + " with levels in " + host.StoreDescription);
                await host.WaitForShutdownAsync(cancellationToken);
            }
            return 0;
        }
    }
}
