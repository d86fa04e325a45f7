using System.Collections;
using Torvik.Platform.Animation;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;

namespace Torvik.Game.Ui
{
    /// <summary>An animated panel that hides itself once its first clip has had time to play.</summary>
    public sealed class UIFrame : Behaviour
    {
        public void Hide() => StartRoutine(HideAfterClip());

        private IEnumerator HideAfterClip()
        {
            var clips = GetComponent<Animator>()?.Clips ?? [];
            if (clips.Count == 0)
                Log.Warning($"{this}: no animation clip to wait for, so the panel hides at once");
            else
                yield return new WaitForSeconds(clips[0].Length);
            GameObject.SetActive(false);
        }
    }
}
