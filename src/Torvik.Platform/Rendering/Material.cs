using Torvik.Platform.Maths;
using Torvik.Platform.Resources;

namespace Torvik.Platform.Rendering
{
    /// <summary>How a mesh is painted: a main texture tinted by a colour. Loaded from "Materials/NAME.yaml".</summary>
    public sealed class Material : IAsset
    {
        public Material(string resourcePath, Texture? mainTexture, Color color)
        {
            ResourcePath = resourcePath;
            MainTexture = mainTexture;
            Color = color;
        }

        public string ResourcePath { get; }

        public Texture? MainTexture { get; set; }

        public Color Color { get; set; }

        /// <summary>A copy that can be changed without touching the shared asset.</summary>
        public Material Clone() => new(ResourcePath, MainTexture, Color);

        public override string ToString() => ResourcePath;
    }
}
