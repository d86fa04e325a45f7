/*
 * Builds the object tree of a scene or template in two passes over shared lists. BuildObject makes
 * or copies each object and Apply works through its keys, recursing into children and overrides,
 * while AddComponents creates components and queues their field values. SetFields then converts
 * and assigns the queued values and runs the load checks. The root list is kept after reading, and
 * ReadTemplate returns its first entry, so one reader serves one document.
 */
using System.Reflection;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using YamlDotNet.RepresentationModel;

namespace Torvik.Platform.Content
{
    /// <summary>
    /// Builds the objects of one scene or template file. Objects and components are made first; field values are
    /// set afterwards, in file order, so that paths may point to any object of the file.
    /// </summary>
    internal sealed class ObjectFileReader
    {
        /// <summary>
        /// Used only for error messages; the switch in Apply decides what is accepted. A key listed
        /// here without a case there would be reported as allowed only on template instances.
        /// </summary>
        private static readonly HashSet<string> ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "overrides"];

        private readonly GameEngine engine;
        private readonly ContentLibrary content;
        private readonly string file;
        /// <summary>
        /// The reference scope is given this very list while it is still empty, so it must be
        /// filled in place and not replaced.
        /// </summary>
        private readonly List<GameObject> roots = [];
        /// <summary>
        /// Kept in file order: when a field is set twice, as on a child and again in an override,
        /// the later value wins.
        /// </summary>
        private readonly List<(Component Component, DesignerField Field, YamlNode Value)> deferred = [];
        /// <summary>
        /// Maps each component to the node that first named it, which is where a failed check is
        /// reported.
        /// </summary>
        private readonly Dictionary<ILoadChecked, YamlNode> toCheck = [];
        private readonly FieldValueReader values;

        public ObjectFileReader(GameEngine engine, ContentLibrary content, string file, bool isTemplate)
        {
            this.engine = engine;
            this.content = content;
            this.file = file;
            values = new FieldValueReader(content, file, new ReferenceScope(roots, isTemplate));
        }

        public IReadOnlyList<GameObject> ReadScene(YamlMappingNode document)
        {
            foreach (var (key, value) in document.Children)
            {
                // A scene has this one key at its top level; an empty mapping gives a scene
                // without objects.
                if (YamlFile.KeyOf(key) != "objects")
                    throw values.Fail(key, $"unknown key '{YamlFile.KeyOf(key)}' in a scene (expected objects)");
                // A root joins the list only once its whole subtree has been built.
                foreach (var entry in YamlFile.Sequence(file, value).Children)
                    roots.Add(BuildObject(YamlFile.Mapping(file, entry), null));
            }
            // Runs after the loop over all entries, so a field of the first object may refer to
            // the last one.
            SetFields();
            return roots;
        }

        public GameObject ReadTemplate(YamlMappingNode document)
        {
            // The document itself is the entry of the single root, so a template may in turn be an
            // instance of another template.
            roots.Add(BuildObject(document, null));
            SetFields();
            return roots[0];
        }

        private GameObject BuildObject(YamlMappingNode entry, GameObject? parent)
        {
            var templateNode = Find(entry, "template");
            GameObject obj;
            if (templateNode != null)
            {
                // The instance starts as a copy with the template's name, components and children;
                // the keys of the entry are then applied on top.
                obj = ObjectCopier.Copy(engine, TemplateOf(templateNode));
            }
            else
            {
                // Only an object made from scratch must have a name, since an instance already has
                // one from its template.
                var nameNode = Find(entry, "name") ?? throw values.Fail(entry, "an object needs a name (or a template)");
                obj = new GameObject(engine, YamlFile.Scalar(file, nameNode));
            }
            // Done before Apply, so the object has its place in the tree when error messages quote
            // its path.
            if (parent != null)
                obj.Transform.AttachChildQuietly(parent.Transform);
            Apply(obj, entry, isInstance: templateNode != null);
            return obj;
        }

        private GameObject TemplateOf(YamlNode node)
        {
            var name = YamlFile.Scalar(file, node);
            try
            {
                return content.Templates.Get(name);
            }
            catch (ContentException e) when (e.Line == 0)
            {
                throw values.Fail(node, $"no template '{name}' ({e.File}){NearestName.Hint(name, TemplateNames())}");
            }
        }

        private IEnumerable<string> TemplateNames()
        {
            // Only files directly in the folder are offered as hints: "Enemy.yaml" gives "Enemy".
            // A missing folder gives no names, so the original fault is still the one reported.
            var folder = Path.Combine(content.Folder, "Templates");
            return Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)) : [];
        }

        /// <summary>
        /// Works through the keys in file order, on new objects, instances and override targets
        /// alike. Since overrides search the children present at that moment, they can reach
        /// children listed before them, but not those listed after.
        /// </summary>
        private void Apply(GameObject obj, YamlMappingNode entry, bool isInstance)
        {
            foreach (var (keyNode, value) in entry.Children)
            {
                var key = YamlFile.KeyOf(keyNode);
                switch (key)
                {
                    case "name":
                        obj.Name = YamlFile.Scalar(file, value);
                        break;
                    case "tag":
                        SetTag(obj, value);
                        break;
                    case "layer":
                        obj.Layer = ReadLayer(value);
                        break;
                    case "active":
                        obj.SetActiveQuietly((bool)values.Read(value, typeof(bool))!);
                        break;
                    case "position":
                        obj.Transform.LocalPosition = values.ReadVector3(value);
                        break;
                    case "rotation":
                        obj.Transform.LocalRotation = values.ReadRotation(value);
                        break;
                    case "scale":
                        obj.Transform.LocalScale = ReadScale(value);
                        break;
                    case "components":
                        AddComponents(obj, YamlFile.Mapping(file, value));
                        break;
                    case "children":
                        // BuildObject attaches the child to obj itself, so its result is not
                        // needed here.
                        foreach (var child in YamlFile.Sequence(file, value).Children)
                            BuildObject(YamlFile.Mapping(file, child), obj);
                        break;
                    // On anything but an instance the guard fails and the key falls to the default
                    // case, which says where it is allowed.
                    case "overrides" when isInstance:
                        ApplyOverrides(obj, YamlFile.Mapping(file, value));
                        break;
                    // BuildObject has already used this key; the empty case only keeps it from
                    // being reported as unknown.
                    case "template":
                        break;
                    default:
                        throw values.Fail(keyNode, ObjectKeys.Contains(key)
                            ? $"'{key}' is allowed only on template instances"
                            : $"unknown key '{key}' on object '{obj.Name}' (expected one of {string.Join(", ", ObjectKeys)})");
                }
            }
        }

        /// <summary>Changes to descendants of a template instance, by path below it ("Stars/Star1").</summary>
        private void ApplyOverrides(GameObject instance, YamlMappingNode overrides)
        {
            // Each change takes effect before the next path is followed. If one override renames
            // "Stars" to "Suns", later paths must begin with "Suns".
            foreach (var (pathNode, change) in overrides.Children)
            {
                var path = YamlFile.Scalar(file, pathNode);
                // The search starts at the instance's children, so the path leaves out the
                // instance's own name. An empty path names nothing and is refused, so the instance
                // itself cannot be a target.
                var target = ObjectPath.Follow(instance.Transform.Children.Select(t => t.GameObject), $"template instance '{instance.Name}'", ObjectPath.Split(path), out var problem)
                    ?? throw values.Fail(pathNode, $"no override target '{path}': {problem}");
                var mapping = YamlFile.Mapping(file, change);
                // Apply skips a template key without a word, so it has to be refused here.
                if (Find(mapping, "template") is { } nested)
                    throw values.Fail(nested, "an override cannot replace an object by a template");
                Apply(target, mapping, isInstance: false);
            }
        }

        private void AddComponents(GameObject obj, YamlMappingNode components)
        {
            foreach (var (typeNode, fields) in components.Children)
            {
                var typeName = YamlFile.Scalar(file, typeNode);
                // Keys in a mapping must differ, so a suffix allows several components of one
                // type: "Name@2" has the base name "Name".
                var baseName = typeName.Split('@')[0];
                var type = content.Types.Find(baseName) ?? throw values.Fail(typeNode, $"unknown component type '{baseName}' on '{obj.Path}'{NearestName.Hint(baseName, content.Types.Names)}");
                // A plain name changes the component the object already has, for example from its
                // template, and adds one only if there is none. A name with '@' adds a new one
                // each time.
                var component = (baseName == typeName ? obj.GetComponent(type) : null) ?? NewComponent(obj, type, typeNode);
                if (component is ILoadChecked checkedOne)
                    toCheck.TryAdd(checkedOne, typeNode);
                // A type with nothing after it is added with its default values, and has already
                // been noted for the load check.
                if (YamlFile.IsNull(fields))
                    continue;
                foreach (var (fieldNode, value) in YamlFile.Mapping(file, fields).Children)
                {
                    var fieldName = YamlFile.KeyOf(fieldNode);
                    var field = DesignerFields.Find(type, fieldName)
                        ?? throw values.Fail(fieldNode, $"{baseName} of '{obj.Path}' has no field '{fieldName}'{NearestName.Hint(fieldName, DesignerFields.Of(type).Select(f => f.Name))}");
                    // The field's name was checked just above, but its value waits, as it may
                    // refer to an object not built yet.
                    deferred.Add((component, field, value));
                }
            }
        }

        private Component NewComponent(GameObject obj, Type type, YamlNode at)
        {
            if (type == typeof(Transform))
                throw values.Fail(at, "every object has its Transform already; use position, rotation and scale");
            // Component types need a public constructor without parameters.
            var component = (Component)Activator.CreateInstance(type)!;
            component.Attach(obj);
            obj.AttachComponentQuietly(component);
            return component;
        }

        private void SetFields()
        {
            // Values are converted here, one by one, with the whole tree in place.
            foreach (var (component, field, value) in deferred)
                field.Set(component, ReadField(component, field, value));
            deferred.Clear();
            // Checks wait until all queued values are set, so LoadProblem judges a component as
            // the file leaves it, not half filled. The first problem found stops the load.
            foreach (var (component, at) in toCheck)
            {
                if (component.LoadProblem() is { } problem)
                    throw values.Fail(at, $"{component.GetType().Name} of '{((Component)component).GameObject.Path}': {problem}");
            }
            toCheck.Clear();
        }

        /// <summary>The value, checked against the field's range; a fault names the component, the field and the object.</summary>
        private object? ReadField(Component component, DesignerField field, YamlNode value)
        {
            // Also serves as a mark: the filter below skips messages that already start with it,
            // so the prefix is not added twice.
            var where = $"{component.GetType().Name}.{field.Name} of '{component.GameObject.Path}'";
            try
            {
                var read = values.Read(value, field.Type);
                // A field without a Range attribute gives null here and is accepted as read.
                var outside = field.Field.GetCustomAttribute<RangeAttribute>()?.Refuse(read);
                // Thrown inside the try on purpose of the flow: the catch below adds the
                // component, field and object to the range message.
                return outside == null ? read : throw values.Fail(value, outside);
            }
            catch (ContentException e) when (e.File == file && !e.Problem.StartsWith(where, StringComparison.Ordinal))
            {
                // Faults in another file (a template it names) keep their own place.
                throw new ContentException(file, e.Line, $"{where}: {e.Problem}", e);
            }
        }

        private void SetTag(GameObject obj, YamlNode value)
        {
            try
            {
                // The setter's ArgumentException has no position, so it is turned into a fault at
                // the line of the value.
                obj.Tag = YamlFile.Scalar(file, value);
            }
            catch (ArgumentException e)
            {
                throw values.Fail(value, e.Message);
            }
        }

        private int ReadLayer(YamlNode value)
        {
            var text = YamlFile.Scalar(file, value);
            // A number from 0 to 31 is taken before any name is looked up. "40" is out of range,
            // so it is tried as a name and normally ends as "no layer named '40'".
            if (int.TryParse(text, out var number) && number is >= 0 and <= 31)
                return number;
            try
            {
                return content.Project.LayerOf(text);
            }
            catch (ArgumentException e)
            {
                throw values.Fail(value, e.Message);
            }
        }

        private System.Numerics.Vector3 ReadScale(YamlNode value)
        {
            // For [2, 3] this gives (2, 3, 0), which becomes (2, 3, 1) below; a written third
            // number is kept, even 0.
            var scale = values.ReadVector3(value);
            // Two numbers mean a flat scale: z stays 1, not 0.
            return value is YamlSequenceNode { Children.Count: 2 } ? scale with { Z = 1 } : scale;
        }

        /// <summary>
        /// Gives null when the key is absent, through the default pair. A key present with a YAML
        /// null still gives a node, so the two cases can be told apart.
        /// </summary>
        private static YamlNode? Find(YamlMappingNode mapping, string key) =>
            mapping.Children.FirstOrDefault(p => YamlFile.KeyOf(p.Key) == key).Value;
    }
}
