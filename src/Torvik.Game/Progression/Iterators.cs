namespace Torvik.Game.Progression
{
    /// <summary>Which way the background switcher steps.</summary>
    public enum Iterators
    {
        NEXT = 0,
        PREVIOUS = 1,
    }
}
