using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Game.Guidance
{
    /// <summary>A sprite going to and fro between two points on the screen, from where it was placed towards the first.</summary>
    public sealed class Tutorial1_new : Shuttle
    {
        /// <summary>Viewport points, or points of <see cref="TargetControl"/> when one is set; the first two are the ends.</summary>
        public Vector2[] targets = [];

        /// <summary>The control pointed at, if any: the ends then keep to it in every window shape.</summary>
        public GameObject? TargetControl;

        protected override void OnStart()
        {
            if (targets.Length < 2)
                Log.Error($"{this}: needs two targets, has {targets.Length}");
            ShowLook(0);
        }

        protected override void UpdateEnds()
        {
            for (var i = 0; i < Math.Min(2, targets.Length); i++)
            {
                var end = TutorialMotion.ScreenTargetToWorld(Engine, targets[i], TargetControl);
                targetsCorrected[i] = new Vector2(end.X, end.Y);
            }
        }
    }
}
