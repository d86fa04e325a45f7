using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Gadgets
{
    /// <summary>Draws a rope bit as a segment through its centre, 15 % past its joint anchor on both sides, so the bits join up.</summary>
    public sealed class Rope2DLineRendSetPoints : Behaviour
    {
        public const float Reach = 1.15f;

        private LineRenderer? lineRenderer;

        protected override void OnStart()
        {
            lineRenderer = GetComponent<LineRenderer>();
            if (lineRenderer == null)
                Log.Error($"{this} has no LineRenderer to draw the rope with");
        }

        protected override void OnFrame()
        {
            if (lineRenderer == null || GetComponent<HingeJoint2D>() is not { } hinge)
                return;
            var a = hinge.Anchor * Reach;
            if (lineRenderer.PositionCount != 2)
                lineRenderer.PositionCount = 2;
            lineRenderer.SetPosition(0, new Vector3(a, 0));
            lineRenderer.SetPosition(1, new Vector3(-a, 0));
        }
    }
}
