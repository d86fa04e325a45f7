/*
 * Turns a material file into a PhysicsMaterial2D by matching each YAML key to a designer field of
 * that class and setting it by reflection-like lookup. Keys left out keep the material's defaults,
 * such as friction 0.4.
 */
using System.Globalization;
using Torvik.Platform.Content;
using Torvik.Platform.Objects;
using Torvik.Platform.Resources;

namespace Torvik.Platform.Physics
{
    /// <summary>Reads "friction" and "bounciness" from a physics material file.</summary>
    public sealed class PhysicsMaterialLoader : IAssetLoader<PhysicsMaterial2D>
    {
        public IReadOnlyList<string> Extensions { get; } = [".physicsMaterial.yaml"];

        public PhysicsMaterial2D Load(string resourcePath, string filePath)
        {
            var root = YamlFile.ReadMapping(filePath);
            var material = new PhysicsMaterial2D(resourcePath);
            foreach (var (key, value) in root.Children)
            {
                var name = YamlFile.KeyOf(key);
                // An unknown key stops the load, so a misspelt one is reported at its line instead
                // of silently leaving the default.
                var field = DesignerFields.Find(typeof(PhysicsMaterial2D), name)
                    ?? throw new ContentException(filePath, key.Start.Line, $"a physics material has friction and bounciness, not '{name}'");
                var text = YamlFile.Scalar(filePath, value);
                // The invariant culture keeps 0.5 the same number whatever the machine's regional
                // settings.
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                    throw new ContentException(filePath, value.Start.Line, $"{name} must be a number, got '{text}'");
                field.Set(material, number);
            }
            return material;
        }
    }
}
