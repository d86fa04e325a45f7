using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Rendering
{
    /// <summary>A unit cube centred on its object, painted with a material on every face and drawn with depth.</summary>
    public sealed class MeshCube : Renderer
    {
        [Loadable("material")]
        private Material? material;

        private bool ownsMaterial;

        /// <summary>The material asset as the scene gives it; changing it changes every cube that shares it.</summary>
        public Material? SharedMaterial
        {
            get => material;
            set
            {
                material = value;
                ownsMaterial = false;
            }
        }

        /// <summary>This cube's own material: a copy of the shared one made on first use, so changes stay on this cube.</summary>
        public Material? Material
        {
            get
            {
                if (material != null && !ownsMaterial)
                {
                    material = material.Clone();
                    ownsMaterial = true;
                }
                return material;
            }
        }

        public override Bounds Bounds
        {
            get
            {
                var toWorld = Transform.LocalToWorldMatrix;
                var corners = new List<Vector3>(8);
                for (var i = 0; i < 8; i++)
                {
                    var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                    corners.Add(Vector3.Transform(local, toWorld));
                }
                return Bounds.Enclosing(corners);
            }
        }
    }
}
