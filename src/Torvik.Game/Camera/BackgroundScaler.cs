using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Camera
{
    /// <summary>Stretches its sprite to cover exactly what the main camera sees, whatever the zoom and screen shape.</summary>
    public sealed class BackgroundScaler : Behaviour
    {
        public void Resize()
        {
            var sprite = GetComponent<SpriteRenderer>()?.Sprite;
            var camera = RenderingCamera.Main(Engine);
            if (sprite == null || camera == null)
                return;
            // The sprite's own size is at scale 1, so the current scale does not enter into it.
            var size = sprite.Size;
            var height = 2f * camera.OrthographicSize;
            var width = height / Engine.Screen.Height * Engine.Screen.Width;
            Transform.LocalScale = new Vector3(width / size.X, height / size.Y, 1f);
        }

        protected override void OnFrame() => Resize();
    }
}
