namespace Torvik.Platform.Input
{
    /// <summary>Told when the primary button goes down over the object's collider.</summary>
    public interface IPointerPressHandler
    {
        void OnPointerPressed();
    }
}
