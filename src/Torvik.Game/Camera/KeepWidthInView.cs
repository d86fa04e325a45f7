using Torvik.Platform.Objects;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Camera
{
    /// <summary>
    /// Widens the camera's view in a window narrower than 16:9, the shape the scene was laid out for, so objects at
    /// the sides stay in sight and keep their places beside the UI; a wider window keeps the designed height.
    /// </summary>
    public sealed class KeepWidthInView : Behaviour
    {
        private RenderingCamera? view;
        private float designedSize;

        protected override void OnStart()
        {
            view = GetComponent<RenderingCamera>();
            designedSize = view?.OrthographicSize ?? 0;
            Fit();
        }

        protected override void OnFrame() => Fit();

        private void Fit()
        {
            if (view == null)
                return;
            var size = designedSize * DesignedView.Widening(Engine.Screen.Aspect);
            if (view.OrthographicSize != size)
                view.OrthographicSize = size;
        }
    }
}
