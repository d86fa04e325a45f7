namespace Torvik.Game.Level.Solutions
{
    /// <summary>How to solve a level in each game mode, from content/Solutions/NAME.yaml.</summary>
    public sealed class LevelSolution
    {
        public string Level { get; init; } = "";

        public string File { get; init; } = "";

        public IReadOnlyDictionary<GameMode, ModeSolution> Modes { get; init; } = new Dictionary<GameMode, ModeSolution>();
    }
}
