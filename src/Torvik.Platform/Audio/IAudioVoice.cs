namespace Torvik.Platform.Audio
{
    /// <summary>One playback of a clip.</summary>
    public interface IAudioVoice
    {
        /// <summary>True until the clip ends (never, when looped) or the voice is stopped; still true while paused.</summary>
        bool IsPlaying { get; }

        float Volume { set; }

        void Stop();
    }
}
