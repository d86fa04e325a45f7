/*
 * Looks up the object named "GameManager" at each press and calls StartPlaying on its GameManager;
 * if either is missing, the press does nothing.
 */
using Torvik.Game.Level;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Game.Progression
{
    /// <summary>Pressing the object starts play.</summary>
    public sealed class StartBtn : Behaviour, IPointerPressHandler
    {
        public void OnPointerPressed() => FindByName("GameManager")?.GetComponent<GameManager>()?.StartPlaying();
    }
}
