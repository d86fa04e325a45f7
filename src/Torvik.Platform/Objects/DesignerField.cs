/*
 * Pairs a reflected field with its scene-file name and reads or writes it on a given owner.
 */
using System.Reflection;

namespace Torvik.Platform.Objects
{
    public sealed record DesignerField(string Name, FieldInfo Field)
    {
        public Type Type => Field.FieldType;

        public object? Get(object owner) => Field.GetValue(owner);

        public void Set(object owner, object? value) => Field.SetValue(owner, value);
    }
}
