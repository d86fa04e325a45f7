/*
 * Invoke runs the handlers from the scene file first, then the listeners added by code, in the
 * order they were added.
 */
namespace Torvik.Platform.Content
{
    /// <summary>An event without a value, such as a button click.</summary>
    public sealed class GameEvent : EventBase
    {
        private readonly List<Action> listeners = [];

        public int ListenerCount => listeners.Count;

        public void AddListener(Action listener) => listeners.Add(listener);

        public void RemoveListener(Action listener) => listeners.Remove(listener);

        public void RemoveAllListeners() => listeners.Clear();

        public void Invoke()
        {
            InvokeBindings(null);
            // Copied so that a listener may add or remove listeners meanwhile.
            foreach (var listener in listeners.ToArray())
                listener();
        }
    }
}
