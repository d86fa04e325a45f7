/*
 * Holds which of the 32 layers collide as one 32-bit mask per layer, and builds that table from a
 * project's settings. FromProject starts with every pair on and passes each listed pair to
 * SetCollides, which writes both directions and raises Version. Collides and MaskOf only read the
 * masks. Layer numbers from 0 to 31 are the only ones accepted; mistakes in the project file
 * surface as a ContentException with file and line.
 */
using Torvik.Platform.Content;
using YamlDotNet.RepresentationModel;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// Which of the 32 layers collide with which; all pairs collide unless the project says otherwise:
    /// <c>physics: { ignoreLayerCollisions: [[Default, Pickups], [8, 9]] }</c> in content/Project.yaml.
    /// </summary>
    public sealed class LayerCollisionMatrix
    {
        public const string Section = "physics";
        public const string IgnoreKey = "ignoreLayerCollisions";

        /// <summary>
        /// Bit b of masks[a] must equal bit a of masks[b], so a question gives the same answer in
        /// either order.
        /// </summary>
        private readonly uint[] masks = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

        /// <summary>Grows with every change, so colliders know to refresh their filters.</summary>
        public int Version { get; private set; }

        public bool Collides(int layerA, int layerB) => (masks[Check(layerA)] & Bit(Check(layerB))) != 0;

        public void SetCollides(int layerA, int layerB, bool collides)
        {
            // Calling Collides first also range-checks both layers, which the unchecked indexing
            // below relies on. An unchanged pair leaves Version alone.
            if (Collides(layerA, layerB) == collides)
                return;
            if (collides)
            {
                masks[layerA] |= Bit(layerB);
                masks[layerB] |= Bit(layerA);
            }
            else
            {
                masks[layerA] &= ~Bit(layerB);
                masks[layerB] &= ~Bit(layerA);
            }
            Version++;
        }

        /// <summary>The layers a collider on <paramref name="layer"/> collides with, as a bit mask.</summary>
        public uint MaskOf(int layer) => masks[Check(layer)];

        public static uint Bit(int layer) => 1u << layer;

        public static LayerCollisionMatrix FromProject(ProjectSettings project)
        {
            var matrix = new LayerCollisionMatrix();
            if (project.Document == null || !TryGet(project.Document, Section, out var section))
                return matrix;
            var file = project.File;
            if (!TryGet(YamlFile.Mapping(file, section), IgnoreKey, out var pairs))
                return matrix;
            foreach (var pair in YamlFile.Sequence(file, pairs).Children)
            {
                var layers = YamlFile.Sequence(file, pair).Children;
                if (layers.Count != 2)
                    throw new ContentException(file, pair.Start.Line, $"each entry of {Section}.{IgnoreKey} names two layers, got {layers.Count}");
                // The pair [8, 9] clears bit 9 of masks[8] and bit 8 of masks[9]; repeating it, or
                // listing [9, 8], changes nothing more.
                matrix.SetCollides(LayerOf(project, file, layers[0]), LayerOf(project, file, layers[1]), false);
            }
            return matrix;
        }

        private static bool TryGet(YamlMappingNode mapping, string key, out YamlNode value)
        {
            foreach (var (k, v) in mapping.Children)
            {
                if (YamlFile.KeyOf(k) == key)
                {
                    value = v;
                    return true;
                }
            }
            // Only fills the out parameter; on false the caller must not use it as the section's
            // value.
            value = mapping;
            return false;
        }

        private static int LayerOf(ProjectSettings project, string file, YamlNode node)
        {
            var text = YamlFile.Scalar(file, node);
            // Numbers are tried before names, so a layer whose name is itself a number cannot be
            // reached by that name.
            if (int.TryParse(text, out var number))
                return number is >= 0 and <= 31 ? number : throw new ContentException(file, node.Start.Line, $"layer number must be 0 to 31, got {number}");
            try
            {
                return project.LayerOf(text);
            }
            catch (ArgumentException e)
            {
                throw new ContentException(file, node.Start.Line, e.Message);
            }
        }

        private static int Check(int layer) =>
            layer is >= 0 and <= 31 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
