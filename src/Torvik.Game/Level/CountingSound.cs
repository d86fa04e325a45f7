using Torvik.Platform.Audio;
using Torvik.Platform.Objects;

namespace Torvik.Game.Level
{
    /// <summary>
    /// Plays the sound source on its object at a steady pace while the figure beside it counts up, and no more once it
    /// stops. The pace is in real time: the figure counts by frames whatever the game speed.
    /// </summary>
    public sealed class CountingSound : Behaviour
    {
        /// <summary>Seconds between two sounds.</summary>
        public float Interval = 0.15f;

        private ScoreSetter? figure;
        private AudioSource? source;
        private double nextAt;

        protected override void OnStart()
        {
            figure = GetComponent<ScoreSetter>();
            source = GetComponent<AudioSource>();
            if (figure == null || source == null)
                Log.Warning($"the counting sound of '{GameObject.Path}' needs a ScoreSetter and an AudioSource on its object");
        }

        protected override void OnFrame()
        {
            if (figure is not { IsCounting: true } || source == null)
                return;
            var now = Time.UnscaledTimeExact;
            if (now < nextAt)
                return;
            source.Play();
            nextAt = now + Interval;
        }
    }
}
