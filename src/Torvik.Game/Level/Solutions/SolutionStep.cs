using System.Numerics;

namespace Torvik.Game.Level.Solutions
{
    /// <summary>One thing the player does: put a gadget down, press play, or tap an object some seconds into play.</summary>
    public abstract record SolutionStep(long Line);

    /// <summary>Drag the gadget of template index <paramref name="Item"/> from its item button to a world point.</summary>
    public sealed record PlaceStep(long Line, int Item, Vector2 At) : SolutionStep(Line);

    public sealed record PlayStep(long Line) : SolutionStep(Line);

    /// <summary>Tap the first active object with the name, <paramref name="After"/> seconds of game time after play.</summary>
    public sealed record TapStep(long Line, string Object, float After) : SolutionStep(Line);
}
