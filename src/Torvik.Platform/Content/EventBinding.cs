using System.Reflection;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Content
{
    /// <summary>
    /// One persistent handler of an event, set in a scene file: an operation of a component (or of the object itself)
    /// on a target object, with an optional fixed argument.
    /// </summary>
    public sealed class EventBinding
    {
        public EventBinding(GameObject target, Type? componentType, MethodInfo method, object? argument, bool hasArgument)
        {
            Target = target;
            ComponentType = componentType;
            Method = method;
            Argument = argument;
            HasArgument = hasArgument;
        }

        public GameObject Target { get; }

        /// <summary>The component type whose operation is called; null for operations of the object itself.</summary>
        public Type? ComponentType { get; }

        public MethodInfo Method { get; }

        public object? Argument { get; }

        public bool HasArgument { get; }

        public EventBinding Retarget(GameObject target) => new(target, ComponentType, Method, Argument, HasArgument);

        /// <summary>Calls the operation with the fixed argument, or with the event's own value when the binding has none.</summary>
        public void Invoke(object? eventValue)
        {
            if (Target.IsDestroyed)
                return;
            object? receiver = ComponentType == null ? Target : Target.GetComponent(ComponentType);
            if (receiver == null)
                throw new InvalidOperationException($"'{Target.Path}' has no {ComponentType!.Name} for the bound call {Method.Name}");
            object?[] arguments = Method.GetParameters().Length == 0 ? [] : [HasArgument ? Argument : eventValue];
            try
            {
                Method.Invoke(receiver, arguments);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            }
        }
    }
}
