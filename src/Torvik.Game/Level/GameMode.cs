/*
 * Identifies the mode that PrefKeys.ModeOf reads and that solutions are grouped by.
 */
namespace Torvik.Game.Level
{
    public enum GameMode
    {
        NORMAL = 0,
        HARDCORE = 1,
    }
}
