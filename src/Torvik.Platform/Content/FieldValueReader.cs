/*
 * Converts parsed YAML nodes into the typed values that object files assign to fields. Read picks
 * a conversion by the requested type, and arrays, lists, records and event arguments call back
 * into Read for their parts, so nesting follows the types. Bad input is reported through Fail as a
 * ContentException carrying the file and the node's line. Object references are resolved at the
 * moment of reading, so the objects they name must exist by then; ObjectFileReader therefore
 * builds the whole tree before it calls Read for component fields.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Resources;
using YamlDotNet.RepresentationModel;

namespace Torvik.Platform.Content
{
    /// <summary>Turns a YAML value into a field value of a given type, resolving paths, templates and assets.</summary>
    internal sealed class FieldValueReader
    {
        private readonly ContentLibrary content;
        private readonly string file;
        /// <summary>
        /// Resolves references that begin with '/'; others are taken as template names and go to
        /// the content library.
        /// </summary>
        private readonly ReferenceScope scope;

        public FieldValueReader(ContentLibrary content, string file, ReferenceScope scope)
        {
            this.content = content;
            this.file = file;
            this.scope = scope;
        }

        /// <summary>
        /// The order of the tests matters, because several types fit more than one of them. Returns
        /// null only for a YAML null given to a reference or nullable type; otherwise it returns a
        /// value of the type or throws.
        /// </summary>
        public object? Read(YamlNode node, Type type)
        {
            var underlying = Nullable.GetUnderlyingType(type);
            // A string is left out here, so a YAML null for it goes through Scalar like any other
            // text. A plain int or bool also passes on to its own parser, because null would not
            // fit the field.
            if (YamlFile.IsNull(node) && (!type.IsValueType || underlying != null) && type != typeof(string))
                return null;
            // From here an int? is treated exactly like an int; the boxed result fits both.
            type = underlying ?? type;
            if (type == typeof(string))
                return Scalar(node);
            // Only these two lower-case spellings count; "True" or "yes" is an error.
            if (type == typeof(bool))
                return Scalar(node) switch { "true" => true, "false" => false, var s => throw Fail(node, $"expected true or false, got '{s}'") };
            // The invariant culture keeps a file's meaning the same on every machine. A sign is
            // allowed but no thousands separator, and a number too large for an int fails with the
            // same message as a malformed one.
            if (type == typeof(int))
                return ParseNumber(node, s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture), "a whole number");
            if (type == typeof(long))
                return ParseNumber(node, s => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture), "a whole number");
            if (type == typeof(float))
                return ParseNumber(node, ParseFloat, "a number");
            if (type == typeof(double))
                return ParseNumber(node, ParseDouble, "a number");
            if (type.IsEnum)
                return ReadEnum(node, type);
            if (type == typeof(Vector2))
                return ReadVector2(node);
            if (type == typeof(Vector3))
                return ReadVector3(node);
            if (type == typeof(Vector4))
                return ReadVector4(node);
            if (type == typeof(Quaternion))
                return ReadRotation(node);
            if (type == typeof(Color))
                return ReadColor(node);
            if (type == typeof(GameObject))
                return ReadObject(node);
            // Covers Component itself and its subclasses; the reference names the owning object,
            // and the field's type selects the component on it.
            if (typeof(Component).IsAssignableFrom(type))
                return ReadComponent(node, type);
            if (typeof(IAsset).IsAssignableFrom(type))
                return ReadAsset(node, type);
            if (typeof(EventBase).IsAssignableFrom(type))
                return ReadEvent(node, type);
            if (type.IsArray)
                return ReadArray(node, type.GetElementType()!);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                return ReadList(node, type);
            // Must stay last: components, events and List<> are also classes that can be made
            // without arguments, and would be filled in as plain records if this test came first.
            if (type.IsClass && type.GetConstructor(Type.EmptyTypes) != null)
                return ReadRecord(node, type);
            throw Fail(node, $"fields of type {type.Name} cannot be set from a file");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "?? throw Fail(...)"
        /// inside an expression.
        /// </summary>
        public ContentException Fail(YamlNode node, string problem) => new(file, node.Start.Line, problem);

        public Vector2 ReadVector2(YamlNode node)
        {
            var n = Numbers(node, 2, 2);
            return new Vector2(n[0], n[1]);
        }

        /// <summary>Two numbers leave z at 0.</summary>
        public Vector3 ReadVector3(YamlNode node)
        {
            var n = Numbers(node, 2, 3);
            return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0);
        }

        /// <summary>
        /// All four numbers are required; unlike ReadVector3, there is no default for a missing
        /// one.
        /// </summary>
        public Vector4 ReadVector4(YamlNode node)
        {
            var n = Numbers(node, 4, 4);
            return new Vector4(n[0], n[1], n[2], n[3]);
        }

        /// <summary>A single number turns about z; three are Euler angles in degrees.</summary>
        public Quaternion ReadRotation(YamlNode node) => node is YamlSequenceNode
            ? Angles.FromEuler(ReadVector3(node))
            : Angles.FromZ(ParseNumber(node, ParseFloat, "an angle in degrees"));

        /// <summary>
        /// The length of the result lies within min and max, so a caller may index the first min
        /// entries freely and must test the length before using later ones. For 2 to 3, [4, 5]
        /// gives two entries, while [4] and [1, 2, 3, 4] are refused.
        /// </summary>
        public float[] Numbers(YamlNode node, int min, int max)
        {
            var items = node as YamlSequenceNode ?? throw Fail(node, $"expected a list of {min} to {max} numbers, got {YamlFile.Describe(node)}");
            if (items.Children.Count < min || items.Children.Count > max)
                throw Fail(node, $"expected {(min == max ? min.ToString(CultureInfo.InvariantCulture) : $"{min} to {max}")} numbers, got {items.Children.Count}");
            return items.Children.Select(n => ParseNumber(n, ParseFloat, "a number")).ToArray();
        }

        private string Scalar(YamlNode node) => YamlFile.Scalar(file, node);

        /// <summary>Not-a-number and infinities would wreck positions and physics, so a file may not hold them.</summary>
        private static float ParseFloat(string text)
        {
            // Parsing "1e39" gives infinity instead of an exception, and "NaN" is accepted as
            // text, so the result has to be tested as well. The OverflowException makes
            // ParseNumber report either one like any other bad number.
            var value = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            return float.IsFinite(value) ? value : throw new OverflowException();
        }

        private static double ParseDouble(string text)
        {
            var value = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            return double.IsFinite(value) ? value : throw new OverflowException();
        }

        /// <summary>
        /// Runs the given parser and turns its format and overflow exceptions into a fault at the
        /// node's line. The parser must signal bad text with one of those two, as others pass
        /// through unconverted.
        /// </summary>
        private T ParseNumber<T>(YamlNode node, Func<string, T> parse, string what)
        {
            // Read outside the try, so a node that is not a scalar keeps the error Scalar raises
            // for it.
            var text = Scalar(node);
            try
            {
                return parse(text);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw Fail(node, $"expected {what}, got '{text}'");
            }
        }

        private object ReadEnum(YamlNode node, Type type)
        {
            // The names are checked before parsing because Enum.Parse alone would also accept a
            // number such as "3".
            var text = Scalar(node);
            var names = Enum.GetNames(type);
            // Only flag sets combine values ("FreezePositionX, FreezeRotation").
            var parts = type.IsDefined(typeof(FlagsAttribute), false) ? text.Split(',', StringSplitOptions.TrimEntries) : [text];
            // Names must match in case. For an enum without the Flags attribute, "A, B" stays one
            // part and fails here, although Enum.Parse would have combined the two.
            if (parts.Any(p => !names.Contains(p)))
                throw Fail(node, $"'{text}' is not a {type.Name}; expected one of {string.Join(", ", names)}");
            // Parses the whole text, not the parts: Enum.Parse splits at commas itself, ignores
            // the spaces and joins the values bit by bit.
            return Enum.Parse(type, text);
        }

        /// <summary>
        /// Takes a hex string or a list of three or four numbers. A list of three gets 1 as its
        /// fourth value, and a mapping ends in the error from Numbers.
        /// </summary>
        private Color ReadColor(YamlNode node)
        {
            if (node is YamlScalarNode)
                return Color.TryParseHex(Scalar(node), out var c) ? c : throw Fail(node, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got '{Scalar(node)}'");
            var n = Numbers(node, 3, 4);
            return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
        }

        private GameObject ReadObject(YamlNode node)
        {
            // The first character decides the kind of reference: "/Player/Hand" is looked up
            // through the scope, "Enemies/Bat" is fetched as a template.
            var reference = Scalar(node);
            if (reference.StartsWith('/'))
                return scope.Find(reference, out var problem) ?? throw Fail(node, $"no object at path '{reference}': {problem}");
            try
            {
                return content.Templates.Get(reference);
            }
            catch (ContentException e) when (e.Line == 0)
            {
                throw Fail(node, $"no template '{reference}' ({e.File}){NearestName.HintForPath(content.Folder, reference)}");
            }
        }

        /// <summary>
        /// Accepts the same references as ReadObject, so a field may point to a component on an
        /// object of the file or on a template.
        /// </summary>
        private Component ReadComponent(YamlNode node, Type type)
        {
            var owner = ReadObject(node);
            return owner.GetComponent(type) ?? throw Fail(node, $"'{Scalar(node)}' has no {type.Name}");
        }

        private IAsset ReadAsset(YamlNode node, Type type)
        {
            var path = Scalar(node);
            try
            {
                // The field's type is passed along because the path alone does not say what kind
                // of asset is wanted. The two exceptions caught below gain the file and line of
                // the reference; a spelling hint is added only when the file was not found.
                return content.Resources.Load(type, path);
            }
            catch (Exception e) when (e is FileNotFoundException or InvalidOperationException)
            {
                throw Fail(node, e.Message + (e is FileNotFoundException ? NearestName.HintForPath(content.Folder, path) : ""));
            }
        }

        private Array ReadArray(YamlNode node, Type element)
        {
            var items = YamlFile.Sequence(file, node).Children;
            var array = Array.CreateInstance(element, items.Count);
            // Read gets the element type, so arrays of arrays, records or references work with no
            // code of their own.
            for (var i = 0; i < items.Count; i++)
                array.SetValue(Read(items[i], element), i);
            return array;
        }

        private IList ReadList(YamlNode node, Type listType)
        {
            // The element type is known only at run time, so the list is filled through the
            // non-generic IList.
            var element = listType.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(listType)!;
            foreach (var item in YamlFile.Sequence(file, node).Children)
                list.Add(Read(item, element));
            return list;
        }

        private object ReadRecord(YamlNode node, Type type)
        {
            // Fields the mapping does not mention keep what the constructor gave them.
            var record = Activator.CreateInstance(type)!;
            foreach (var (key, value) in YamlFile.Mapping(file, node).Children)
            {
                var name = YamlFile.KeyOf(key);
                // An unknown key is an error at the key's own line, so a misspelt field name
                // cannot go unnoticed.
                var field = DesignerFields.Find(type, name) ?? throw Fail(key, $"{type.Name} has no field '{name}'");
                field.Set(record, Read(value, field.Type));
            }
            return record;
        }

        private EventBase ReadEvent(YamlNode node, Type type)
        {
            var result = (EventBase)Activator.CreateInstance(type)!;
            // For GameEvent<bool> this is bool, the value a bound method may receive; a
            // non-generic event has none.
            var eventValue = type.IsGenericType ? type.GetGenericArguments()[0] : null;
            foreach (var item in YamlFile.Sequence(file, node).Children)
                result.AddBinding(ReadBinding(YamlFile.Mapping(file, item), eventValue));
            return result;
        }

        private EventBinding ReadBinding(YamlMappingNode binding, Type? eventValue)
        {
            // All keys are gathered before any is used, because component, call and arg depend on
            // one another and may be written in any order.
            YamlNode? target = null, component = null, call = null, arg = null;
            foreach (var (key, value) in binding.Children)
            {
                switch (YamlFile.KeyOf(key))
                {
                    case "target": target = value; break;
                    case "component": component = value; break;
                    case "call": call = value; break;
                    case "arg": arg = value; break;
                    default: throw Fail(key, $"unknown key '{YamlFile.KeyOf(key)}' in an event binding (expected target, component, call, arg)");
                }
            }
            if (target == null || call == null)
                throw Fail(binding, "an event binding needs target and call");
            var targetObject = ReadObject(target);
            // Without a component the call goes to the object itself. That case is kept as a null
            // componentType, both in the lookups below and in the finished binding.
            var componentName = component == null ? nameof(GameObject) : Scalar(component);
            var componentType = componentName == nameof(GameObject) ? null : content.Types.Find(componentName) ?? throw Fail(component!, $"unknown component type '{componentName}'");
            // Checked while loading, so a binding to a component the target lacks is reported at
            // its line in the file.
            if (componentType != null && targetObject.GetComponent(componentType) == null)
                throw Fail(target, $"'{targetObject.Path}' has no {componentName}");
            // Whether arg is present decides which methods fit. An arg written as YAML null is
            // still a node and counts as present.
            var method = FindMethod(componentType ?? typeof(GameObject), Scalar(call), arg != null, eventValue)
                ?? throw Fail(call, $"{componentName} has no operation '{Scalar(call)}' taking {(arg != null ? "one argument" : eventValue != null ? $"no argument or a {eventValue.Name}" : "no argument")}"
                    + NearestName.Hint(Scalar(call), (componentType ?? typeof(GameObject)).GetMethods(BindingFlags.Instance | BindingFlags.Public).Select(m => m.Name)));
            var parameters = method.GetParameters();
            // Indexing the first parameter is sound because FindMethod, told that there is an
            // argument, returns only methods with exactly one.
            var argument = arg != null ? Read(arg, parameters[0].ParameterType) : null;
            // The last value tells a fixed argument that is null apart from having no argument at
            // all.
            return new EventBinding(targetObject, componentType, method, argument, arg != null);
        }

        /// <summary>
        /// Generic methods are left out. With a fixed argument only the parameter count is
        /// compared; the caller then has Read convert the argument to that parameter's type.
        /// </summary>
        private static MethodInfo? FindMethod(Type type, string name, bool hasArgument, Type? eventValue) =>
            type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .Where(m => m.Name == name && !m.IsGenericMethod)
                .FirstOrDefault(m =>
                {
                    var p = m.GetParameters();
                    if (hasArgument)
                        return p.Length == 1;
                    // Without a fixed argument, a method may take nothing or accept the event's
                    // own value. For GameEvent<bool>, methods with no parameter, a bool or an
                    // object all fit, but one with a string does not.
                    return p.Length == 0 || (p.Length == 1 && eventValue != null && p[0].ParameterType.IsAssignableFrom(eventValue));
                });
    }
}
