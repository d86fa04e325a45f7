using Torvik.Platform.Objects;

namespace Torvik.Game.Ui
{
    /// <summary>Reports an analytics event when its object starts.</summary>
    public sealed class CallEvent : Behaviour
    {
        public string EventName = "";

        protected override void OnStart() => Engagement.Analytics.Send(this, EventName);
    }
}
