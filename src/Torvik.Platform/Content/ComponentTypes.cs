/*
 * Scans the given assemblies once, in the constructor, and answers later lookups by class name
 * from the dictionary built there.
 */
using System.Reflection;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Content
{
    /// <summary>Component types by the names scene files use: the class name.</summary>
    public sealed class ComponentTypes
    {
        private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

        public ComponentTypes(IEnumerable<Assembly> assemblies)
        {
            foreach (var type in assemblies.Distinct().SelectMany(a => a.GetTypes()))
            {
                // IsPublic is false for nested types, so a component declared inside another class
                // is not listed.
                if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition || !type.IsPublic)
                    continue;
                // The namespace plays no part in the key, so two components with one class name
                // would be ambiguous in a file.
                if (byName.TryGetValue(type.Name, out var other) && other != type)
                    throw new InvalidOperationException($"two component types are named {type.Name}: {other.FullName} and {type.FullName}");
                byName[type.Name] = type;
            }
        }

        public IReadOnlyCollection<string> Names => byName.Keys;

        public Type? Find(string name) => byName.GetValueOrDefault(name);
    }
}
