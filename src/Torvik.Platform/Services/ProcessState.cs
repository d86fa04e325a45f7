using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.Loader;

namespace Torvik.Platform.Services
{
    /// <summary>Resets every process-wide class field, as if the application had just started.</summary>
    public static class ProcessState
    {
        private static readonly List<Action> ExtraResets = [];

        /// <summary>For state that is not a static field of a marked class.</summary>
        public static void Register(Action reset)
        {
            lock (ExtraResets)
                ExtraResets.Add(reset);
        }

        public static void ResetAll()
        {
            foreach (var type in MarkedTypes())
                Reset(type);
            Action[] extra;
            lock (ExtraResets)
                extra = [.. ExtraResets];
            foreach (var reset in extra)
                reset();
        }

        public static void Reset(Type type)
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants and readonly fields are not state: they never change after the type is set up.
                if (field.IsLiteral || field.IsInitOnly)
                    continue;
                field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
            }
            // Running the static initialiser again restores the declared initial values. Reflection's own Invoke
            // does nothing for a type initialiser that already ran, so it is called from a small emitted method.
            if (type.TypeInitializer is { } initialiser)
            {
                var rerun = new DynamicMethod("Rerun" + type.Name, null, Type.EmptyTypes, type.Module, skipVisibility: true);
                var il = rerun.GetILGenerator();
                il.Emit(OpCodes.Call, initialiser);
                il.Emit(OpCodes.Ret);
                rerun.Invoke(null, null);
            }
        }

        // Only this load context's copies: a verify worker runs the game in a context of its own, with its own statics.
        private static IEnumerable<Type> MarkedTypes() =>
            (AssemblyLoadContext.GetLoadContext(typeof(ProcessState).Assembly) ?? AssemblyLoadContext.Default).Assemblies
                .Where(a => !a.IsDynamic && a.GetName().Name?.StartsWith("Torvik", StringComparison.Ordinal) == true)
                .SelectMany(SafeTypes)
                .Where(t => t.IsDefined(typeof(ProcessWideAttribute), inherit: false));

        private static Type[] SafeTypes(Assembly assembly)
        {
            try
            {
                return assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                return e.Types.OfType<Type>().ToArray();
            }
        }
    }
}
