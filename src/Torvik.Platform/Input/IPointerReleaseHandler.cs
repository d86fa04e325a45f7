namespace Torvik.Platform.Input
{
    /// <summary>Told when the button that went down over the object goes up, wherever the pointer is then.</summary>
    public interface IPointerReleaseHandler
    {
        void OnPointerReleased();
    }
}
