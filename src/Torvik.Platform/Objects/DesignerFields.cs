/*
 * Finds by reflection which instance fields of a type are designer-set, and under which name. Of
 * builds a type's list through Collect on first use and serves it from the cache afterwards; Find
 * searches that list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Torvik.Platform.Objects
{
    /// <summary>The designer-set fields of a type, by their scene-file names, in declaration order (base types first).</summary>
    public static class DesignerFields
    {
        private static readonly ConcurrentDictionary<Type, IReadOnlyList<DesignerField>> Cache = new();

        public static IReadOnlyList<DesignerField> Of(Type type) => Cache.GetOrAdd(type, Collect);

        /// <summary>
        /// Names must match exactly; an unknown one gives null, and where a derived type repeats a
        /// base field's name the base field wins.
        /// </summary>
        public static DesignerField? Find(Type type, string name)
        {
            foreach (var field in Of(type))
            {
                if (field.Name == name)
                    return field;
            }
            return null;
        }

        private static List<DesignerField> Collect(Type type)
        {
            var chain = new Stack<Type>();
            // Reflection does not report a base type's private fields through a derived type, so
            // each level is read separately; the stack reverses the walk to put base types first.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                chain.Push(t);
            var result = new List<DesignerField>();
            foreach (var t in chain)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // These are left out even when they carry LoadableAttribute.
                    if (field.IsInitOnly || field.IsDefined(typeof(NotLoadableAttribute)))
                        continue;
                    var mark = field.GetCustomAttribute<LoadableAttribute>();
                    if (field.IsPublic || mark != null)
                        result.Add(new DesignerField(mark?.Name ?? field.Name, field));
                }
            }
            return result;
        }
    }
}
