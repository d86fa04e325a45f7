/*
 * Turns a player's actions into pointer events on a headless host. Each action finds its target in
 * the running scene, converts it to a screen point and sends presses, moves or clicks there, so
 * the game reacts through its own input handling. CheckedPlacement uses the same world-to-screen
 * conversion to check a point before calling Place. A missing target throws
 * InvalidOperationException with the name or path that was sought.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Platform.Engine;
using Torvik.Platform.Hosting;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using RenderingCamera = Torvik.Platform.Rendering.Camera;
using Torvik.Platform.Ui;

namespace Torvik.Game.Level.Solutions
{
    /// <summary>Plays a level headless the way a person would: through the pointer, on the real buttons and objects.</summary>
    public sealed class PlayerDriver
    {
        public const string PlayButtonName = "Play";

        public PlayerDriver(HeadlessHost host) => Host = host;

        public HeadlessHost Host { get; }

        public GameObject Ui(string path) =>
            Host.Engine.Scenes.Active.FindPath(path) ?? throw new InvalidOperationException($"no object at '{path}' in scene '{Host.Engine.Scenes.Active.Name}'");

        public Vector2 ScreenPointOf(GameObject uiObject)
        {
            var rect = RectTransform.Of(uiObject).ScreenRect;
            return rect.Center;
        }

        public Vector2 ScreenPointOfWorld(Vector2 world)
        {
            // Depends on the camera's current view, so a point has to be converted again once the
            // camera has moved.
            var camera = RenderingCamera.Main(Host.Engine) ?? throw new InvalidOperationException("the scene has no main camera");
            var screen = camera.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(screen.X, screen.Y);
        }

        public void Click(GameObject uiObject) => Host.Click(ScreenPointOf(uiObject));

        /// <summary>Press the item button of the template, move to the grid point, give the grid a frame to settle, release.</summary>
        public void Place(int item, Vector2 at)
        {
            // The button is found by what it does, not by its name or position, so rearranging the
            // item buttons does not break a solution.
            var button = ItemButtonFor(item);
            Host.PointerDown(ScreenPointOf(button.GameObject));
            Host.MovePointer(ScreenPointOfWorld(at));
            // Repeats the same point on purpose; releasing after a single move would skip the
            // frame the grid needs.
            Host.MovePointer(ScreenPointOfWorld(at));
            Host.PointerUp();
        }

        public void Play()
        {
            // Both the name and a Button component must match, so another object named Play is
            // passed over.
            var play = PlayButton(Host.Engine)
                ?? throw new InvalidOperationException($"no active '{PlayButtonName}' button in scene '{Host.Engine.Scenes.Active.Name}'");
            Click(play.GameObject);
        }

        /// <summary>The scene's active play control, if it has one.</summary>
        public static Button? PlayButton(GameEngine engine) =>
            engine.AllObjects().Select(o => o.Name == PlayButtonName ? o.GetComponent<Button>() : null).FirstOrDefault(b => b != null);

        public void Tap(string objectName)
        {
            var target = Host.Engine.FindByName(objectName) ?? throw new InvalidOperationException($"no active object named '{objectName}' to tap");
            // Aims at the object's position at this moment, which for a moving object depends on
            // when the tap is made.
            Host.Click(ScreenPointOfWorld(new Vector2(target.Transform.Position.X, target.Transform.Position.Y)));
        }

        /// <summary>The item button whose press selects the template: its trigger calls SelectObject with that index.</summary>
        public ItemBtn ItemButtonFor(int item) =>
            Host.Engine.FindAll<ItemBtn>().FirstOrDefault(b => SelectsItem(b, item))
                ?? throw new InvalidOperationException($"no item button selects template {item} in scene '{Host.Engine.Scenes.Active.Name}'");

        /// <summary>
        /// A match needs a pointer-down entry bound to SelectObject with an int argument equal to
        /// the item; nameof keeps the comparison right if that method is renamed.
        /// </summary>
        private static bool SelectsItem(ItemBtn button, int item) =>
            button.GetComponent<EventTrigger>() is { } trigger
            && trigger.Entries.Any(e => e.EventType == EventTriggerType.PointerDown
                && e.Callback.Bindings.Any(b => b.Method.Name == nameof(BuildingManager.SelectObject) && b.Argument is int index && index == item));
    }
}
