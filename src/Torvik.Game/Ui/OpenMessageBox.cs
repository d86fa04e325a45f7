using Torvik.Platform.Objects;

namespace Torvik.Game.Ui
{
    /// <summary>
    /// Marks the box that is up. Whichever way the box goes (its close action or the scene it stands in being
    /// unloaded), the process-wide flag goes with it, so one box left open by a scene change cannot block every later one.
    /// </summary>
    public sealed class OpenMessageBox : Behaviour
    {
        /// <summary>Closes the box as its buttons do: flag cleared, HUD back, box destroyed.</summary>
        public Action Close = () => { };

        protected override void OnDestroyed() => MessageBox.BoxGone(this);
    }
}
