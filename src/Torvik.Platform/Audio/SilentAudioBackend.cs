/*
 * Each playback is a countdown of seconds instead of a sound. Play adds a voice, and Update takes
 * the frame's time off every voice unless the backend is paused. A voice that has run out leaves
 * the list, but its holder can still ask it whether it plays.
 */
namespace Torvik.Platform.Audio
{
    /// <summary>Plays nothing but keeps time, so a clip "plays" for its length: for headless runs and machines without sound.</summary>
    public sealed class SilentAudioBackend : IAudioBackend
    {
        private readonly List<SilentVoice> voices = [];
        private bool paused;

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            // Infinity minus any frame time stays infinity, so a looped voice ends only through
            // Stop.
            var voice = new SilentVoice(loop ? double.PositiveInfinity : clip.Length);
            voices.Add(voice);
            return voice;
        }

        public void SetPaused(bool value) => paused = value;

        public void Update(double unscaledDeltaSeconds)
        {
            if (paused)
                return;
            foreach (var voice in voices)
                voice.Advance(unscaledDeltaSeconds);
            voices.RemoveAll(v => !v.IsPlaying);
        }

        private sealed class SilentVoice : IAudioVoice
        {
            private double remaining;

            public SilentVoice(double length) => remaining = length;

            public bool IsPlaying => remaining > 0;

            public float Volume
            {
                set { }
            }

            public void Stop() => remaining = 0;

            public void Advance(double seconds) => remaining -= seconds;
        }
    }
}
