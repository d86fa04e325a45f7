namespace Torvik.Platform.Audio
{
    /// <summary>Keeps time as the silent backend does and remembers every playback: what tests hear.</summary>
    public sealed class RecordingAudioBackend : IAudioBackend
    {
        private readonly SilentAudioBackend silent = new();
        private readonly List<Playback> playbacks = [];
        private double now;

        /// <summary>Every clip started, in order, with when (seconds of real time since this backend was set).</summary>
        public IReadOnlyList<Playback> Playbacks => playbacks;

        /// <summary>Seconds of real time since this backend was set.</summary>
        public double Now => now;

        /// <summary>The playbacks still sounding.</summary>
        public IEnumerable<Playback> Playing => playbacks.Where(p => p.IsPlaying);

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            var playback = new Playback(clip.Name, now, volume, loop, silent.Play(clip, volume, loop));
            playbacks.Add(playback);
            return playback;
        }

        public void SetPaused(bool paused) => silent.SetPaused(paused);

        public void Update(double unscaledDeltaSeconds)
        {
            now += unscaledDeltaSeconds;
            silent.Update(unscaledDeltaSeconds);
        }

        /// <summary>One start of a clip.</summary>
        public sealed class Playback : IAudioVoice
        {
            private readonly IAudioVoice voice;

            internal Playback(string clip, double startedAt, float volume, bool loop, IAudioVoice voice)
            {
                this.voice = voice;
                Clip = clip;
                StartedAt = startedAt;
                Volume = volume;
                Loop = loop;
            }

            public string Clip { get; }

            public double StartedAt { get; }

            public bool Loop { get; }

            /// <summary>Whether it was stopped before its end.</summary>
            public bool Stopped { get; private set; }

            public bool IsPlaying => voice.IsPlaying;

            public float Volume
            {
                get;
                set
                {
                    field = value;
                    voice.Volume = value;
                }
            }

            public void Stop()
            {
                if (voice.IsPlaying)
                    Stopped = true;
                voice.Stop();
            }

            public override string ToString() => $"{Clip} at {StartedAt:0.###} s";
        }
    }
}
