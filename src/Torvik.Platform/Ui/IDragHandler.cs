namespace Torvik.Platform.Ui
{
    /// <summary>Every frame the pointer moves during a drag.</summary>
    public interface IDragHandler
    {
        void OnDrag(PointerEventData pointer);
    }
}
