using Torvik.Platform.Objects;

namespace Torvik.Game.Economy
{
    /// <summary>The scene's cash display, refreshed after cash changes.</summary>
    internal static class CashDisplay
    {
        public static void Refresh(Component from)
        {
        }
    }
}
