using System.Collections;
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Routines;

namespace Torvik.Game.Guidance
{
    /// <summary>
    /// Goes to and fro between two ends in the plane z = 0, taking the next look and pausing at each end: the pointing
    /// finger's way between an item button and the spot where the item belongs.
    /// </summary>
    public abstract class Shuttle : Behaviour
    {
        public Sprite[] Sprites = [];
        public float Speed;
        public Vector2[] targetsCorrected = new Vector2[2];
        public int currentTarget;
        public int currentSprite;
        public bool move = true;

        /// <summary>Sets both ends for this frame.</summary>
        protected abstract void UpdateEnds();

        protected void ShowLook(int index)
        {
            if (index < Sprites.Length && GetComponent<SpriteRenderer>() is { } renderer)
                renderer.Sprite = Sprites[index];
        }

        protected override void OnFrame()
        {
            UpdateEnds();
            if (!move)
                return;
            var end = new Vector3(targetsCorrected[currentTarget], 0);
            var at = TutorialMotion.Towards(Transform.Position, end, Time.DeltaTime, Speed);
            Transform.Position = at with { Z = 0 };
            if (!TutorialMotion.Reached(Transform.Position, end))
                return;
            if (Sprites.Length > 0)
            {
                currentSprite = (currentSprite + 1) % Sprites.Length;
                ShowLook(currentSprite);
            }
            currentTarget = 1 - currentTarget;
            StartRoutine(Pause());
        }

        private IEnumerator Pause()
        {
            move = false;
            yield return new WaitForSeconds(TutorialMotion.PauseSeconds);
            move = true;
        }
    }
}
