using Torvik.Platform.Audio;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;

namespace Torvik.Game.Progression
{
    /// <summary>Pauses or resumes all sound; not stored.</summary>
    public sealed class MusicToggle : Behaviour
    {
        public void Toggle() => Flip(Engine);

        public static void Flip(GameEngine engine)
        {
            var audio = AudioSystem.Of(engine);
            audio.Paused = !audio.Paused;
        }
    }
}
