namespace Torvik.Game.Level.Solutions
{
    /// <summary>What happened when a solution was played: whether the end window opened with the expected stars.</summary>
    public sealed record SolutionResult(string Level, GameMode Mode, bool Passed, string Detail, double SimulatedSeconds);
}
