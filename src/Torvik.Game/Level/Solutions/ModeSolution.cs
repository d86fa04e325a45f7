namespace Torvik.Game.Level.Solutions
{
    /// <summary>The steps that solve a level in one mode, and the stars they collect.</summary>
    public sealed record ModeSolution(int Stars, IReadOnlyList<SolutionStep> Steps);
}
