namespace Torvik.Game.Level
{
    /// <summary>The gravity of a level.</summary>
    public enum Planet
    {
        EARTH = 0,
        MOON = 1,
    }
}
