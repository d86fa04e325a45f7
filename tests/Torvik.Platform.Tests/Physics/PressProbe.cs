using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Tests.Physics
{
    /// <summary>Writes down the pointer presses, drags and releases its object receives.</summary>
    public sealed class PressProbe : Behaviour, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler
    {
        public List<string> Heard { get; } = [];

        public void OnPointerPressed() => Heard.Add("press");

        public void OnPointerDragged() => Heard.Add("drag");

        public void OnPointerReleased() => Heard.Add("release");
    }
}
