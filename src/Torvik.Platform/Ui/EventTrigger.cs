using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// Runs its entries' events on pointer down, up, enter and exit over its object. Switched off, it runs none,
    /// which is how a control blocks everything hung on its presses at once.
    /// </summary>
    public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        [Loadable]
        private List<EventTriggerEntry> entries = [];

        public IReadOnlyList<EventTriggerEntry> Entries => entries;

        /// <summary>Adds an entry for the event with one handler; returns the entry so it can be removed again.</summary>
        public EventTriggerEntry Add(EventTriggerType eventType, Action handler)
        {
            var entry = new EventTriggerEntry(eventType);
            entry.Callback.AddListener(handler);
            entries.Add(entry);
            return entry;
        }

        public bool Remove(EventTriggerEntry entry) => entries.Remove(entry);

        public void OnPointerDown(PointerEventData pointer) => Run(EventTriggerType.PointerDown);

        public void OnPointerUp(PointerEventData pointer) => Run(EventTriggerType.PointerUp);

        public void OnPointerEnter(PointerEventData pointer) => Run(EventTriggerType.PointerEnter);

        public void OnPointerExit(PointerEventData pointer) => Run(EventTriggerType.PointerExit);

        private void Run(EventTriggerType type)
        {
            foreach (var entry in entries.ToArray())
            {
                if (entry.EventType == type)
                    entry.Callback.Invoke();
            }
        }
    }
}
