using Torvik.Platform.Objects;

namespace Torvik.Game.Ui
{
    /// <summary>Reports an analytics event when its object starts.</summary>
    public sealed class CallEvent : Behaviour
    {
        public string EventName = "";

        // There is no analytics service in the desktop game, so the event goes to the log where it can be seen.
        protected override void OnStart() => Log.Info("analytics event " + EventName);
    }
}
