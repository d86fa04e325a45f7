/*
 * Finds by reflection which repeating handlers a component type overrides, and caches the answer
 * per type.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Engine
{
    /// <summary>Which repeating handlers a component type overrides, so the loop skips empty calls.</summary>
    internal static class HandlerOverrides
    {
        private static readonly ConcurrentDictionary<Type, HandlerKind[]> Cache = new();

        /// <summary>
        /// The method name is built from the enum name, so Frame looks for OnFrame; callers share
        /// the cached array.
        /// </summary>
        public static HandlerKind[] Of(Type type) => Cache.GetOrAdd(type, t =>
            Enum.GetValues<HandlerKind>().Where(kind => Overrides(t, "On" + kind)).ToArray());

        private static bool Overrides(Type type, string method) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);
    }
}
