using Torvik.Platform.Audio;
using Torvik.Platform.Objects;

namespace Torvik.Game.Progression
{
    /// <summary>Pauses or resumes all sound; not stored.</summary>
    public sealed class MusicToggle : Behaviour
    {
        public void Toggle()
        {
            var audio = AudioSystem.Of(Engine);
            audio.Paused = !audio.Paused;
        }
    }
}
