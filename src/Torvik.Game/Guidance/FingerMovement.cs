using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Game.Guidance
{
    /// <summary>The tutorial finger: from the spot in the level to a point on the screen (an item button) and back.</summary>
    public sealed class FingerMovement : Shuttle
    {
        public const int SortingOrder = 5;

        /// <summary>The on-screen end, in viewport coordinates, or in those of <see cref="TargetControl"/> when one is set.</summary>
        public Vector2 target;

        /// <summary>The control the finger points at, if any: the screen end then keeps to it in every window shape.</summary>
        public GameObject? TargetControl;

        /// <summary>The in-level end.</summary>
        public Transform? Target2;

        protected override void OnStart()
        {
            if (Target2 == null)
            {
                Log.Error($"{this}: no Target2, so the finger has no spot in the level to point at");
                return;
            }
            var spot = Target2.Position;
            Transform.Position = spot with { Z = 0 };
            targetsCorrected[1] = new Vector2(spot.X, spot.Y);
        }

        protected override void UpdateEnds()
        {
            var screenEnd = TutorialMotion.ScreenTargetToWorld(Engine, target, TargetControl);
            targetsCorrected[0] = new Vector2(screenEnd.X, screenEnd.Y);
        }
    }
}
