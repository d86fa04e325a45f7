namespace Torvik.Platform.Audio
{
    /// <summary>Where sounds are played: the desktop's sound device, or nowhere in headless runs.</summary>
    public interface IAudioBackend
    {
        /// <summary>Starts a clip; the returned voice reports and controls that one playback.</summary>
        IAudioVoice Play(AudioClip clip, float volume, bool loop);

        /// <summary>Pauses or resumes every voice at once.</summary>
        void SetPaused(bool paused);

        /// <summary>Called once a frame with the real time passed.</summary>
        void Update(double unscaledDeltaSeconds);
    }
}
