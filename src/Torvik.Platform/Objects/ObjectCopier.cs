/*
 * Clones an object tree in two passes that share a map from each source object, transform and
 * component to its clone. CopyTree first builds the whole hierarchy and fills the map; CopyFields
 * then copies field values and redirects references through it. The order matters, because a field
 * may refer to an object that a single pass would not have reached yet. Each Copy call uses a
 * fresh copier, so maps never mix.
 */
using System.Collections;
using Torvik.Platform.Content;
using Torvik.Platform.Engine;
using Torvik.Platform.Resources;

namespace Torvik.Platform.Objects
{
    /// <summary>
    /// Copies an object tree with its components and designer-set field values; references to objects and
    /// components inside the copied tree point into the copy, references outside stay as they were.
    /// </summary>
    internal sealed class ObjectCopier
    {
        /// <summary>
        /// Keys compare by identity, so a component type that overrides Equals cannot be taken for
        /// another entry.
        /// </summary>
        private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

        public static GameObject Copy(GameEngine engine, GameObject source)
        {
            var copier = new ObjectCopier();
            var root = copier.CopyTree(engine, source, null);
            copier.CopyFields(source);
            return root;
        }

        private GameObject CopyTree(GameEngine engine, GameObject source, Transform? parent)
        {
            var copy = new GameObject(engine, source.Name) { Layer = source.Layer };
            copy.Tag = source.Tag;
            copy.SetActiveQuietly(source.ActiveSelf);
            copy.Transform.CopyLocalPose(source.Transform);
            if (parent != null)
                copy.Transform.AttachChildQuietly(parent);
            map[source] = copy;
            // Mapped here because the loop below skips transforms: the GameObject constructor has
            // already made the copy's own.
            map[source.Transform] = copy.Transform;
            foreach (var component in source.Components)
            {
                if (component is Transform || component.IsDestroyed)
                    continue;
                // Needs a public parameterless constructor; field initialisers run now, and
                // CopyFields later overwrites the designer-set ones.
                var clone = (Component)Activator.CreateInstance(component.GetType())!;
                clone.Attach(copy);
                copy.AttachComponentQuietly(clone);
                map[component] = clone;
            }
            foreach (var child in source.Transform.Children)
                CopyTree(engine, child.GameObject, copy.Transform);
            return copy;
        }

        private void CopyFields(GameObject source)
        {
            foreach (var obj in source.Transform.SelfAndDescendants(includeInactive: true))
            {
                foreach (var component in obj.Components)
                {
                    // Must skip the same components as CopyTree, since they have no map entry and
                    // the lookup below would throw.
                    if (component is Transform || component.IsDestroyed)
                        continue;
                    CopyDesignerFields(component, map[component]);
                }
            }
        }

        private void CopyDesignerFields(object source, object target)
        {
            foreach (var field in DesignerFields.Of(source.GetType()))
                field.Set(target, CopyValue(field.Get(source)));
        }

        private object? CopyValue(object? value)
        {
            switch (value)
            {
                // Assets are shared between source and copy, not cloned.
                case null or string or IAsset or Type:
                    return value;
                case GameObject or Component:
                    // Without a map entry the target lies outside the tree or is a destroyed
                    // component, and the original reference stays.
                    return map.TryGetValue(value, out var inside) ? inside : value;
                case ICopyable copyable:
                    // Passing CopyValue in lets the value redirect its own references by the same
                    // rules.
                    return copyable.CopyWith(v => CopyValue(v));
                case Array array:
                    // Elements are copied one by one: of two objects, one inside the tree and one
                    // outside, the first becomes its clone and the second stays as it was.
                    var newArray = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                        newArray.SetValue(CopyValue(array.GetValue(i)), i);
                    return newArray;
                case IList list when value.GetType().IsGenericType:
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                        newList.Add(CopyValue(item));
                    return newList;
            }
            var type = value.GetType();
            // A struct is carried over whole, so references in its fields keep their targets.
            if (type.IsValueType)
                return value;
            // Only our own data records are copied field by field; library objects are shared.
            if (type.GetConstructor(Type.EmptyTypes) == null || type.Namespace?.StartsWith("System", StringComparison.Ordinal) != false)
                return value;
            // Only classes with a public parameterless constructor and a namespace not starting
            // with "System" get here; having no namespace also means sharing. Records are not
            // entered in the map, so one held by two fields becomes two copies.
            var record = Activator.CreateInstance(type)!;
            CopyDesignerFields(value, record);
            return record;
        }
    }
}
