using System.Collections;

namespace Torvik.Platform.Objects
{
    /// <summary>
    /// A read-only view of a list that a foreach walks without allocating: through the list interface the
    /// enumerator is boxed, and the frame loop walks components and children of every object every frame.
    /// </summary>
    public readonly struct ReadOnlyItems<T> : IReadOnlyList<T>
    {
        private readonly List<T> items;

        internal ReadOnlyItems(List<T> items) => this.items = items;

        public int Count => items.Count;

        public T this[int index] => items[index];

        public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

        IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
    }
}
