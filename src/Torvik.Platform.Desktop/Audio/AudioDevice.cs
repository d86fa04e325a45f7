using Microsoft.Xna.Framework.Audio;

namespace Torvik.Platform.Desktop.Audio
{
    /// <summary>Opens the sound device ahead of the first sound: it takes a noticeable part of a second and needs no window.</summary>
    public static class AudioDevice
    {
        /// <returns>Null when the device is open, else what went wrong.</returns>
        public static string? TryOpen()
        {
            try
            {
                using var probe = new DynamicSoundEffectInstance(22050, AudioChannels.Mono);
                return null;
            }
            catch (NoAudioHardwareException e)
            {
                return e.Message;
            }
        }
    }
}
