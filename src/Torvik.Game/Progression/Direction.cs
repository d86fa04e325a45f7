namespace Torvik.Game.Progression
{
    /// <summary>Where the language scroller is moving.</summary>
    public enum Direction
    {
        RIGHT = 0,
        LEFT = 1,
        STOP = 2,
    }
}
