using System.Numerics;
using Torvik.Game.Building;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Camera
{
    /// <summary>Pans the camera by dragging, so the grabbed world point stays under the pointer.</summary>
    public sealed class CameraDrag : Behaviour
    {
        private readonly List<Collider2D> underPointer = [];
        private Vector3 startMousePos;
        private BuildingManager? buildingManager;
        private RenderingCamera? camera;

        /// <summary>A drag counts only from a press this component saw; a hold that began on the HUD moves nothing.</summary>
        private bool grabbed;

        protected override void OnStart()
        {
            buildingManager = FindFirst<BuildingManager>();
            camera = GetComponent<RenderingCamera>();
            if (buildingManager == null)
                Log.Error("ERROR - BUILDING MANAGER NOT FOUND!");
        }

        protected override void OnFrame()
        {
            if (buildingManager == null || camera == null)
                return;
            if (!Input.PrimaryHeld)
                grabbed = false;
            if (Fingers.CountDown(Input) > 1 || buildingManager.holdingObj || IsOverUi())
                return;
            if (Input.PrimaryWentDown)
            {
                var start = PointerWorld();
                startMousePos = new Vector3(start.X, start.Y, 0);
                grabbed = true;
            }
            if (Input.PrimaryHeld && grabbed)
            {
                var now = PointerWorld();
                Transform.Position += new Vector3(startMousePos.X - now.X, startMousePos.Y - now.Y, 0);
            }
        }

        private bool IsOverUi()
        {
            if (Engine.Pointer.IsBlocked(Input.PointerPosition))
                return true;
            // The orthographic camera's pointer ray is a point; any collider there tagged "UI" blocks, not just the first found.
            PhysicsWorld.Of(Engine).OverlapPoint(PointerWorld(), underPointer);
            return underPointer.Exists(c => c.GameObject.CompareTag("UI"));
        }

        private Vector2 PointerWorld()
        {
            var world = camera!.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0));
            return new Vector2(world.X, world.Y);
        }
    }
}
