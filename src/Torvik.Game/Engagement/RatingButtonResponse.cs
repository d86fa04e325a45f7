/*
 * Passes its answer to the RatingEncourager in the scene, then hides the review box.
 */
using Torvik.Platform.Objects;

namespace Torvik.Game.Engagement
{
    /// <summary>One answer button of the review box.</summary>
    public sealed class RatingButtonResponse : Behaviour
    {
        /// <summary>
        /// Must equal Yes, No or Remind of RatingPrompt; RatingEncourager.Response stores nothing
        /// for other text.
        /// </summary>
        public string Response = "";
        public GameObject? MessageBoxWindow;

        public void SendResponse()
        {
            if (FindFirst<RatingEncourager>() is { } prompt)
                prompt.Response(Response);
            else
                Log.Error($"{this}: there is no RatingEncourager to take the answer \"{Response}\"");
            // The box closes even when nobody took the answer.
            MessageBoxWindow?.SetActive(false);
        }
    }
}
