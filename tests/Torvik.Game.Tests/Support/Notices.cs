using Microsoft.Extensions.Logging;

namespace Torvik.Game.Tests.Support
{
    /// <summary>The messages the player was shown.</summary>
    public static class Notices
    {
        public static string[] Shown(GameTestHost game) =>
            game.Host.Logs.Messages(LogLevel.Warning).Where(m => m.EndsWith(": no_money", StringComparison.Ordinal) || m.EndsWith(": no_wifi", StringComparison.Ordinal))
                .Select(m => m[(m.LastIndexOf(": ", StringComparison.Ordinal) + 2)..]).ToArray();
    }
}
