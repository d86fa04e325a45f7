/*
 * Ends the level once an object tagged Player enters the trigger. The entry starts the colour fade
 * in OnFrame and a routine that sets ExitReached, waits and calls GameManager.EndPlaying. Player
 * reads ExitReached too, so a ball leaving the play area afterwards does not restart the level.
 */
using System.Collections;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;
using Torvik.Platform.Routines;

namespace Torvik.Game.Level
{
    /// <summary>Notices the ball, fades to its completed colour and ends the level 2.5 s of game time later.</summary>
    public sealed class Exit : Behaviour, ITriggerEnterHandler
    {
        public const float EndDelay = 2.5f;
        public const string EditorSceneName = "LevelEditor";

        public Color CompletedColor = Color.White;
        public float LerpSpeed;
        public bool ExitReached;
        public SpriteRenderer? renderer;

        private bool lerp;

        public void OnTriggerEnter(Collider2D other)
        {
            if (!other.GameObject.CompareTag("Player") || ExitReached)
                return;
            lerp = true;
            // In the editor scene the exit still fades, but ExitReached stays false and the level
            // does not end.
            if (Engine.Scenes.Active.Name == EditorSceneName)
                return;
            StartRoutine(EndAfterDelay());
        }

        protected override void OnFrame()
        {
            // Each frame covers a share of the remaining difference: LerpSpeed 2 at 0.02 s gives 4
            // %. The clamp stops a long frame from overshooting.
            if (lerp && renderer != null)
                renderer.Color = Color.Lerp(renderer.Color, CompletedColor, Math.Clamp(Time.DeltaTime * LerpSpeed, 0f, 1f));
        }

        private IEnumerator EndAfterDelay()
        {
            ExitReached = true;
            yield return new WaitForSeconds(EndDelay);
            FindFirst<GameManager>()?.EndPlaying();
        }
    }
}
