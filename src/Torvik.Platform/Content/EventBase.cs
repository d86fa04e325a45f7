using Torvik.Platform.Objects;

namespace Torvik.Platform.Content
{
    /// <summary>An event with persistent handlers from the scene file and handlers added by code.</summary>
    public abstract class EventBase : ICopyable
    {
        private readonly List<EventBinding> bindings = [];

        public IReadOnlyList<EventBinding> Bindings => bindings;

        public int PersistentCount => bindings.Count;

        internal void AddBinding(EventBinding binding) => bindings.Add(binding);

        public object CopyWith(Func<object?, object?> copyReference)
        {
            var copy = (EventBase)Activator.CreateInstance(GetType())!;
            foreach (var b in bindings)
                copy.bindings.Add(b.Retarget((GameObject)copyReference(b.Target)!));
            return copy;
        }

        /// <summary>Calls every persistent handler; one that fails is logged and the others still run.</summary>
        protected void InvokeBindings(object? value)
        {
            foreach (var binding in bindings.ToArray())
            {
                try
                {
                    binding.Invoke(value);
                }
                catch (Exception e)
                {
                    binding.Target.Engine.Log.Error($"bound call {binding.Method.Name} on '{binding.Target.Path}' failed: {e.GetType().Name}: {e.Message}", e);
                }
            }
        }
    }
}
