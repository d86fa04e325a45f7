using Torvik.Platform.Objects;

namespace Torvik.Platform.Audio
{
    /// <summary>
    /// Plays a clip at a volume, once or looped. Disabling it stops the clip; destroying it stops a looped clip but lets
    /// a single one play to its end, so a blast removed early or a scene change does not cut its sound short.
    /// </summary>
    public sealed class AudioSource : Behaviour
    {
        [Loadable("clip")]
        private AudioClip? clip;

        [Loadable("volume")]
        private float volume = 1f;

        [Loadable("loop")]
        private bool loop;

        [Loadable("playOnStart")]
        private bool playOnStart;

        private IAudioVoice? voice;

        public AudioClip? Clip
        {
            get => clip;
            set => clip = value;
        }

        /// <summary>From 0 (silent) to 1; applies to the sound playing now too.</summary>
        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0f, 1f);
                if (voice != null)
                    voice.Volume = volume;
            }
        }

        public bool Loop
        {
            get => loop;
            set => loop = value;
        }

        public bool PlayOnStart
        {
            get => playOnStart;
            set => playOnStart = value;
        }

        /// <summary>True while the clip plays (also while all sound is paused).</summary>
        public bool IsPlaying => voice?.IsPlaying == true;

        /// <summary>Plays the clip from its start, ending what this source played before.</summary>
        public void Play()
        {
            Stop();
            // A copy that removes itself at start (a second menu music) must not sound for its last frame.
            if (GameObject.IsDestroyPending)
                return;
            if (!IsActiveAndEnabled)
            {
                Log.Warning($"the sound of '{GameObject.Path}' cannot play: its source is disabled or inactive");
                return;
            }
            if (clip == null)
            {
                Log.Warning($"the sound source of '{GameObject.Path}' has no clip to play");
                return;
            }
            voice = AudioSystem.Of(Engine).Play(clip, Math.Clamp(volume, 0f, 1f), loop);
        }

        public void Stop()
        {
            voice?.Stop();
            voice = null;
        }

        protected internal override void OnStart()
        {
            if (playOnStart)
                Play();
        }

        protected internal override void OnDisable()
        {
            if (IsDestroying && !loop)
                voice = null;
            else
                Stop();
        }
    }
}
