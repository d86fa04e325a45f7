using Torvik.Platform.Engine;

namespace Torvik.Platform.Audio
{
    /// <summary>The engine's sound output and the global pause of all sound.</summary>
    public sealed class AudioSystem : IEngineSystem
    {
        private readonly GameEngine engine;
        private IAudioBackend backend = new SilentAudioBackend();
        private bool paused;

        private AudioSystem(GameEngine engine) => this.engine = engine;

        /// <summary>Where sounds go; silent until a host with a sound device sets its own.</summary>
        public IAudioBackend Backend
        {
            get => backend;
            set
            {
                backend = value;
                backend.SetPaused(paused);
            }
        }

        /// <summary>While true every sound, music included, holds where it is.</summary>
        public bool Paused
        {
            get => paused;
            set
            {
                paused = value;
                backend.SetPaused(value);
            }
        }

        /// <summary>
        /// Starts a clip. A single clip started while all sound is paused is dropped: saved up, it and every other one
        /// would go off together when sound comes back. A looped one starts held and plays on from there.
        /// </summary>
        public IAudioVoice Play(AudioClip clip, float volume, bool loop) =>
            paused && !loop ? EndedVoice.Instance : backend.Play(clip, volume, loop);

        /// <summary>The engine's audio system, added on first use.</summary>
        public static AudioSystem Of(GameEngine engine)
        {
            var system = engine.GetSystem<AudioSystem>();
            if (system == null)
            {
                system = new AudioSystem(engine);
                engine.AddSystem(system);
            }
            return system;
        }

        public void OnEndOfFrame() => backend.Update(engine.Time.UnscaledDeltaTime);

        private sealed class EndedVoice : IAudioVoice
        {
            public static readonly EndedVoice Instance = new();

            public bool IsPlaying => false;

            public float Volume
            {
                set { }
            }

            public void Stop()
            {
            }
        }
    }
}
