/*
 * Fills the end window when GameManager.EndPlaying calls ShowWindow: two ScoreSetter labels start
 * counting, and a routine reveals the earned stars in array order.
 */
using System.Collections;
using Torvik.Platform.Animation;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;

namespace Torvik.Game.Level
{
    /// <summary>The end-of-level window: counting score and cash, and the collected stars appearing one by one.</summary>
    public sealed class EndLevelWindow : Behaviour
    {
        public const string StarAnimation = "EndWindowStarAnimation";

        public GameObject[] Stars = [];
        public float clipLength;
        public ScoreSetter[] Texts = new ScoreSetter[2];

        public void ShowWindow(int score, int cash, int starsCollected)
        {
            Texts[0].Set(score, 0);
            // The cash label climbs from the amount still in the preferences to the new total, so
            // the caller must store the new total after this call, not before.
            Texts[1].Set(cash, Engine.Prefs.GetInt(PrefKeys.Cash));
            // Take stops at the end of Stars, so a count above the array's length is harmless.
            StartRoutine(ShowStars(Stars.Take(starsCollected).ToArray(), StarAnimation));
        }

        private IEnumerator ShowStars(GameObject?[] objects, string animation)
        {
            for (var i = 0; i < objects.Length; i++)
            {
                var star = objects[i];
                if (star == null)
                    yield break;
                star.SetActive(true);
                star.GetComponent<Animator>()?.Play(animation);
                // Waiting clipLength after each star keeps the next one hidden until then.
                yield return new WaitForSeconds(clipLength);
            }
        }
    }
}
