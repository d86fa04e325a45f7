using Torvik.Platform.Audio;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// Plays the sound source on its object when a button or toggle anywhere below it is pressed, so one on a canvas
    /// gives every control in it the same click. The nearest one above a control plays; switched off, it plays nothing.
    /// </summary>
    public sealed class PressSound : Behaviour
    {
        /// <summary>The press sound that answers for a control, if any.</summary>
        internal static PressSound? For(Selectable control) => control.GetComponentInParent<PressSound>();

        /// <summary>Called after the control has done its work, so a press that switches all sound off is not heard.</summary>
        internal void Play()
        {
            if (!IsActiveAndEnabled)
                return;
            if (GetComponent<AudioSource>() is { } source)
                source.Play();
            else
                Log.Warning($"the press sound of '{GameObject.Path}' has no sound source on its object");
        }
    }
}
