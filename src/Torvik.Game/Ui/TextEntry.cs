using Torvik.Platform.Engine;
using Torvik.Platform.Ui;

namespace Torvik.Game.Ui
{
    /// <summary>Whether the player is typing into a text field, whose keys are then not shortcuts.</summary>
    public static class TextEntry
    {
        public static bool Typing(GameEngine engine) => UiSystem.Of(engine).Selected is InputField { IsFocused: true };
    }
}
