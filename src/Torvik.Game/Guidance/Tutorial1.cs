/*
 * Starting turns the targets from viewport into world points; each frame then eases the image
 * towards the current one and, on arrival, switches to the other end.
 */
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Game.Guidance
{
    /// <summary>A HUD image sweeping between two screen corners, without pausing; it takes its second look at each end.</summary>
    public sealed class Tutorial1 : Behaviour
    {
        public Sprite[] Sprites = [];
        public Vector3[] targets = [Vector3.Zero, new(1, 1, 0)];
        public float Speed;
        public int currentTarget = 1;

        protected override void OnStart()
        {
            // Overwrites the viewport values in place and only once, so a later change of camera
            // or window does not move the ends.
            for (var i = 0; i < targets.Length; i++)
                targets[i] = TutorialMotion.ViewportToWorld(Engine, new Vector2(targets[i].X, targets[i].Y));
        }

        protected override void OnFrame()
        {
            // With fewer than two targets the starting index 1 has no end to head for, and the
            // image stays put.
            if (currentTarget >= targets.Length)
                return;
            var target = targets[currentTarget];
            Transform.LocalPosition = TutorialMotion.Towards(Transform.LocalPosition, target, Time.DeltaTime, Speed);
            if (!TutorialMotion.Reached(Transform.Position, target))
                return;
            if (Sprites.Length > 1 && GetComponent<Image>() is { } image)
                image.Sprite = Sprites[1];
            currentTarget = 1 - currentTarget;
        }
    }
}
