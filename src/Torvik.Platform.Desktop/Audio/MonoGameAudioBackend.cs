/*
 * Decodes each sound file once and plays it through instances made from the decoded effect. An
 * instance stays in the playing list until Update finds it stopped and disposes it, so Update has
 * to be called regularly. Silent voices can exist beside audible ones, since a single unplayable
 * file also goes to the silent backend; pausing and time are therefore passed to both.
 */
using Microsoft.Xna.Framework.Audio;
using Torvik.Platform.Audio;
using Torvik.Platform.Logging;

namespace Torvik.Platform.Desktop.Audio
{
    /// <summary>
    /// Plays clips through OpenAL. Without a sound device every use throws, so the first failure is logged once
    /// and from then on sounds go to a silent backend that still keeps their time.
    /// </summary>
    public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
    {
        private readonly GameLog log;
        private readonly SilentAudioBackend silent = new();
        /// <summary>
        /// Keyed by file path. A null value marks a file that failed to decode, so it is neither
        /// tried nor logged again.
        /// </summary>
        private readonly Dictionary<string, SoundEffect?> effects = new(StringComparer.Ordinal);
        private readonly List<SoundEffectInstance> playing = [];
        private bool noDevice;
        /// <summary>
        /// Kept so that a sound started during a pause begins paused.
        /// </summary>
        private bool paused;

        /// <param name="deviceProblem">Why the device could not be opened, when it could not (see <see cref="AudioDevice"/>).</param>
        public MonoGameAudioBackend(GameLog log, string? deviceProblem = null)
        {
            this.log = log;
            if (deviceProblem != null)
                GoSilent(deviceProblem);
        }

        /// <summary>Opens the device and decodes the clips now rather than when they first play.</summary>
        public void Preload(IEnumerable<AudioClip> clips)
        {
            foreach (var clip in clips)
            {
                // Checked for each clip, because decoding the one before may have found the device
                // missing.
                if (noDevice)
                    return;
                EffectOf(clip);
            }
        }

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            // Null means either no device or a file that cannot be played; both get a silent
            // voice.
            var effect = noDevice ? null : EffectOf(clip);
            if (effect == null)
                return silent.Play(clip, volume, loop);
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = volume;
            instance.Play();
            // Started first and then paused, because SetPaused resumes only instances in the
            // Paused state.
            if (paused)
                instance.Pause();
            playing.Add(instance);
            return new Voice(instance);
        }

        public void SetPaused(bool value)
        {
            paused = value;
            silent.SetPaused(value);
            foreach (var instance in playing)
            {
                // Going by each instance's state leaves stopped sounds alone and makes a repeated
                // call with the same value harmless.
                if (value && instance.State == SoundState.Playing)
                    instance.Pause();
                else if (!value && instance.State == SoundState.Paused)
                    instance.Resume();
            }
        }

        public void Update(double unscaledDeltaSeconds)
        {
            silent.Update(unscaledDeltaSeconds);
            // Runs backwards so that a removal shifts only entries already visited.
            for (var i = playing.Count - 1; i >= 0; i--)
            {
                if (playing[i].State != SoundState.Stopped)
                    continue;
                playing[i].Dispose();
                playing.RemoveAt(i);
            }
        }

        public void Dispose()
        {
            // Instances go before the effects they were created from.
            foreach (var instance in playing)
                instance.Dispose();
            playing.Clear();
            foreach (var effect in effects.Values)
                effect?.Dispose();
            effects.Clear();
        }

        /// <summary>The decoded clip; null when there is no device or the file cannot be played (both logged).</summary>
        private SoundEffect? EffectOf(AudioClip clip)
        {
            if (effects.TryGetValue(clip.FilePath, out var known))
                return known;
            SoundEffect? effect = null;
            try
            {
                using var stream = File.OpenRead(clip.FilePath);
                effect = SoundEffect.FromStream(stream);
            }
            catch (NoAudioHardwareException e)
            {
                GoSilent(e.Message);
                // Nothing is cached here: noDevice already keeps Play and Preload from coming
                // back.
                return null;
            }
            catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException or NotSupportedException)
            {
                log.Error($"the sound {clip.FilePath} ('{clip.ResourcePath}') cannot be played: {e.Message}");
            }
            // Also reached after a logged failure, which stores the null.
            effects.Add(clip.FilePath, effect);
            return effect;
        }

        /// <summary>
        /// Once noDevice is set, EffectOf is no longer called, so the warning is not repeated.
        /// </summary>
        private void GoSilent(string problem)
        {
            noDevice = true;
            log.Warning($"no sound device, the game runs on without sound ({problem})");
        }

        /// <summary>
        /// A caller may hold a voice after Update or Dispose has disposed its instance. Each member
        /// therefore checks IsDisposed first: the voice then reports that it is not playing and
        /// ignores volume changes and stops.
        /// </summary>
        private sealed class Voice : IAudioVoice
        {
            private readonly SoundEffectInstance instance;

            public Voice(SoundEffectInstance instance) => this.instance = instance;

            public bool IsPlaying => !instance.IsDisposed && instance.State != SoundState.Stopped;

            public float Volume
            {
                set
                {
                    if (!instance.IsDisposed)
                        instance.Volume = value;
                }
            }

            public void Stop()
            {
                if (!instance.IsDisposed)
                    instance.Stop();
            }
        }
    }
}
