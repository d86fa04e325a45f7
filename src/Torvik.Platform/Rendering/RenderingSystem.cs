using System.Numerics;
using Torvik.Platform.Engine;
using Torvik.Platform.Fonts;

namespace Torvik.Platform.Rendering
{
    /// <summary>The enabled cameras and renderers of the engine, and the order in which they are drawn.</summary>
    public sealed class RenderingSystem : IEngineSystem
    {
        private readonly GameEngine engine;
        private readonly List<Camera> cameras = [];
        private readonly List<Camera> drawOrder = [];
        private readonly List<string> captureRequests = [];
        private readonly List<Renderer> renderers = [];
        private long enableCount;

        private RenderingSystem(GameEngine engine) => this.engine = engine;

        public IReadOnlyList<Renderer> Renderers => renderers;

        /// <summary>Measures text meshes; the desktop backend puts the real fonts here, headless runs keep fixed advances.</summary>
        public IFontMetrics FontMetrics { get; set; } = HeadlessFontMetrics.Instance;

        /// <summary>Set by a host that draws frames; without one, capture requests are only logged.</summary>
        public bool HasScreen { get; set; }

        /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
        public Camera? MainCamera => cameras.Find(c => c.GameObject.CompareTag(Camera.MainCameraTag)) ?? (cameras.Count > 0 ? cameras[0] : null);

        /// <summary>The engine's rendering system, added on first use so headless engines need no set-up.</summary>
        public static RenderingSystem Of(GameEngine engine)
        {
            var system = engine.GetSystem<RenderingSystem>();
            if (system == null)
            {
                system = new RenderingSystem(engine);
                engine.AddSystem(system);
            }
            return system;
        }

        /// <summary>Enabled cameras from the lowest depth to the highest, the order they draw in (equal depths in the order enabled); the list is reused by the next call.</summary>
        public IReadOnlyList<Camera> CamerasInDrawOrder() => DrawOrder.Fill(drawOrder, cameras, static c => c.Depth);

        /// <summary>
        /// Fills <paramref name="into"/> with the renderers in the order a camera draws them: by sorting order, then
        /// the farther from the camera first, then in the order they were enabled.
        /// </summary>
        public void SortForDrawing(Camera camera, List<Renderer> into)
        {
            into.Clear();
            into.AddRange(renderers);
            var toCamera = camera.WorldToCameraMatrix;
            foreach (var renderer in into)
                renderer.DrawDepth = Vector3.Transform(renderer.Transform.Position, toCamera).Z;
            into.Sort(CompareForDrawing);
        }

        /// <summary>Asks the host to save the frame being drawn (or the next one) as a PNG file with opaque pixels.</summary>
        public void RequestCapture(string pngPath) => captureRequests.Add(pngPath);

        /// <summary>The capture requests made so far, for the host to write after drawing; the list is emptied.</summary>
        public IReadOnlyList<string> TakeCaptureRequests()
        {
            if (captureRequests.Count == 0)
                return [];
            var taken = captureRequests.ToList();
            captureRequests.Clear();
            return taken;
        }

        public void OnEndOfFrame()
        {
            if (HasScreen || captureRequests.Count == 0)
                return;
            foreach (var path in TakeCaptureRequests())
                engine.Log.Info($"no screen to capture, {path} not written");
        }

        internal void AddCamera(Camera camera)
        {
            if (!cameras.Contains(camera))
                cameras.Add(camera);
        }

        internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

        internal void AddRenderer(Renderer renderer)
        {
            if (renderers.Contains(renderer))
                return;
            renderer.EnableOrder = ++enableCount;
            renderers.Add(renderer);
        }

        internal void RemoveRenderer(Renderer renderer) => renderers.Remove(renderer);

        private static int CompareForDrawing(Renderer a, Renderer b)
        {
            var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
            if (byOrder != 0)
                return byOrder;
            var byDepth = b.DrawDepth.CompareTo(a.DrawDepth);
            return byDepth != 0 ? byDepth : a.EnableOrder.CompareTo(b.EnableOrder);
        }
    }
}
