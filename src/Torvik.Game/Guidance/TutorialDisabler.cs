using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Guidance
{
    /// <summary>
    /// A tutorial step that ends by itself: once the awaited gadget is put on its spot, the gadget snaps to the spot,
    /// this step's objects go, the next step's come, and the step switches itself off.
    /// </summary>
    public sealed class TutorialDisabler : Behaviour
    {
        public GameObject? WaitingFor;
        public GameObject[] ObjectsToDisable = [];
        public GameObject[] ObjectsToEnable = [];

        private readonly AreaWatch watch = new();
        private BoxCollider2D? area;

        protected override void OnStart()
        {
            area = GetComponent<BoxCollider2D>();
            if (area == null || WaitingFor == null)
                Log.Error($"{this}: needs a box area and the gadget it waits for");
        }

        protected override void OnFrame()
        {
            if (area == null || WaitingFor == null || !watch.ShouldLook(Engine) || AreaWatch.Awaited(area, WaitingFor) is not { } gadget)
                return;
            var root = gadget.Transform.Root;
            root.Position = new Vector3(Transform.Position.X, Transform.Position.Y, root.Position.Z);
            foreach (var obj in ObjectsToDisable)
                obj.SetActive(false);
            foreach (var obj in ObjectsToEnable)
                obj.SetActive(true);
            GameObject.SetActive(false);
        }
    }
}
