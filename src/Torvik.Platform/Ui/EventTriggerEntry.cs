using Torvik.Platform.Content;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>One entry of an event trigger: which pointer event, and what runs then.</summary>
    public sealed class EventTriggerEntry
    {
        [Loadable("event")]
        private EventTriggerType eventType;

        [Loadable]
        private GameEvent callback = new();

        public EventTriggerEntry()
        {
        }

        public EventTriggerEntry(EventTriggerType eventType) => this.eventType = eventType;

        public EventTriggerType EventType => eventType;

        public GameEvent Callback => callback;
    }
}
