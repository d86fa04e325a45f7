using System.Numerics;
using Torvik.Platform.Engine;
using Torvik.Platform.Input;
using Torvik.Platform.Scenes;
using Torvik.Platform.Fonts;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// The screen-space UI of the engine: lays out every canvas before the frame handlers, sends the pointer's
    /// events to the topmost element under it, keeps presses on UI from reaching world objects, and gives the
    /// renderer its graphics in drawing order.
    /// </summary>
    public sealed class UiSystem : IEngineSystem, IPointerBlocker
    {
        private readonly GameEngine engine;
        private readonly List<Canvas> canvases = [];

        // Lists refilled every frame rather than made anew.
        private readonly List<Canvas> layoutOrder = [];
        private readonly List<Canvas> hitOrder = [];
        private readonly List<Graphic> hitGraphics = [];
        private readonly List<Canvas> drawOrder = [];
        private readonly List<Graphic> drawGraphics = [];
        private readonly UiPointerRouter router;
        private Selectable? selected;
        private int routedFrame = -1;
        private Vector2 routedPoint;

        public UiSystem(GameEngine engine)
        {
            this.engine = engine;
            router = new UiPointerRouter(this, engine);
            engine.Pointer.AddBlocker(this);
        }

        public static UiSystem Of(GameEngine engine) =>
            engine.GetSystem<UiSystem>() ?? throw new InvalidOperationException("the engine has no UiSystem");

        /// <summary>Measures text; the desktop backend puts the real fonts here, headless runs keep fixed advances.</summary>
        public IFontMetrics FontMetrics { get; set; } = HeadlessFontMetrics.Instance;

        /// <summary>Canvases from the bottom up: by sorting order, then in the order they were created.</summary>
        public IReadOnlyList<Canvas> Canvases => InDrawOrder(new List<Canvas>());

        /// <summary>The control last pressed (buttons show their selected colour, input fields edit), if any.</summary>
        public Selectable? Selected => selected is { IsDestroyed: false } ? selected : null;

        /// <summary>The element under the pointer now, if any.</summary>
        public Graphic? Hovered => router.Hovered;

        public void Select(Selectable? selectable)
        {
            if (selectable == Selected)
                return;
            var previous = Selected;
            selected = selectable;
            previous?.OnSelectionChanged(false);
            selectable?.OnSelectionChanged(true);
        }

        void IEngineSystem.OnBeforeFrame()
        {
            Layout();
            router.Route(engine.Input);
            routedFrame = engine.Time.FrameCount;
            routedPoint = engine.Input.PointerPosition;
        }

        void IEngineSystem.OnSceneUnloading(Scene scene)
        {
            if (selected?.GameObject.Scene == scene)
                selected = null;
            router.Forget(scene);
        }

        /// <summary>Asked again for the point just routed in this frame, the routing's answer stands (world pointer code asks every frame).</summary>
        public bool Blocks(Vector2 screenPoint) =>
            routedFrame == engine.Time.FrameCount && screenPoint == routedPoint ? Hovered != null : Raycast(screenPoint) != null;

        /// <summary>Places every canvas on the screen and every element in its parent, parents first.</summary>
        public void Layout()
        {
            foreach (var canvas in InDrawOrder(layoutOrder))
            {
                if (canvas.IsDestroyed || !canvas.GameObject.ActiveInHierarchy || !canvas.IsRoot)
                    continue;
                canvas.PlaceOnScreen();
                UiLayout.PlaceChildren(canvas.GameObject, RectTransform.Of(canvas.GameObject).Rect);
            }
        }

        /// <summary>The topmost shown raycast target containing the point.</summary>
        public Graphic? Raycast(Vector2 screenPoint)
        {
            var graphics = CollectGraphics(hitGraphics, hitOrder);
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                if (graphics[i].RaycastTarget && graphics[i].IsHit(screenPoint))
                    return graphics[i];
            }
            return null;
        }

        /// <summary>
        /// For the renderer: lays the canvases out again (frame handlers may have moved things) and lists what to
        /// draw. The list is the same one every frame, good until the next call.
        /// </summary>
        public IReadOnlyList<Graphic> GraphicsToDraw()
        {
            Layout();
            return CollectGraphics(drawGraphics, drawOrder);
        }

        /// <summary>Every shown graphic, the first drawn first (canvas by canvas, each tree parents before children).</summary>
        public IReadOnlyList<Graphic> GraphicsInDrawOrder() => CollectGraphics([], []);

        private List<Graphic> CollectGraphics(List<Graphic> into, List<Canvas> order)
        {
            into.Clear();
            foreach (var canvas in InDrawOrder(order))
            {
                if (!canvas.IsDestroyed && canvas.IsRoot && canvas.IsShown)
                    UiLayout.CollectGraphics(canvas.GameObject, into);
            }
            return into;
        }

        /// <summary>Fills the list by sorting order, equals in the order they were created.</summary>
        private List<Canvas> InDrawOrder(List<Canvas> into) => DrawOrder.Fill(into, canvases, static c => c.SortingOrder);

        internal void Register(Canvas canvas)
        {
            if (!canvases.Contains(canvas))
                canvases.Add(canvas);
        }

        internal void Unregister(Canvas canvas) => canvases.Remove(canvas);
    }
}
