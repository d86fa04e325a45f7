using System.Numerics;

namespace Torvik.Game.Guidance
{
    /// <summary>A sprite going to and fro between two points on the screen, from where it was placed towards the first.</summary>
    public sealed class Tutorial1_new : Shuttle
    {
        /// <summary>Viewport points; the first two are the ends.</summary>
        public Vector2[] targets = [];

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
                var end = TutorialMotion.ViewportToWorld(Engine, targets[i]);
                targetsCorrected[i] = new Vector2(end.X, end.Y);
            }
        }
    }
}
