namespace Torvik.Game.Guidance
{
    /// <summary>What the hints manager remembers of one hint between loads of the same level.</summary>
    public readonly record struct HintState(bool Shown, bool Useful);
}
