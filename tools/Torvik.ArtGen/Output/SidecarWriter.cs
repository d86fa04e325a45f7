/*
 * Turns a recipe into sidecar YAML by copying it to a SpriteSidecar and serialising that with one
 * shared serializer.
 */
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Torvik.ArtGen.Output
{
    /// <summary>Serialises sprite sidecars as YAML.</summary>
    internal static class SidecarWriter
    {
        /// <summary>
        /// OmitNull leaves out the border key for a sprite without margins, and camel case turns
        /// PixelsPerUnit into pixelsPerUnit.
        /// </summary>
        private static readonly ISerializer Serializer = new SerializerBuilder()
            .WithNamingConvention(CamelCaseNamingConvention.Instance)
            .ConfigureDefaultValuesHandling(DefaultValuesHandling.OmitNull)
            .WithEventEmitter(next => new FlowSequenceEmitter(next))
            .Build();

        public static string ToYaml(SpriteRecipe recipe) => Serializer.Serialize(SpriteSidecar.From(recipe));
    }
}
