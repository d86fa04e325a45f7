namespace Torvik.Platform.Content
{
    /// <summary>An event that carries a value (a toggle's new state, an input field's text).</summary>
    public sealed class GameEvent<T> : EventBase
    {
        private readonly List<Action<T>> listeners = [];

        public int ListenerCount => listeners.Count;

        public void AddListener(Action<T> listener) => listeners.Add(listener);

        public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

        public void RemoveAllListeners() => listeners.Clear();

        public void Invoke(T value)
        {
            InvokeBindings(value);
            foreach (var listener in listeners.ToArray())
                listener(value);
        }
    }
}
