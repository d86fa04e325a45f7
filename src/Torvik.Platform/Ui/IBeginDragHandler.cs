namespace Torvik.Platform.Ui
{
    /// <summary>The pointer moved far enough from where it was pressed to start a drag.</summary>
    public interface IBeginDragHandler
    {
        void OnBeginDrag(PointerEventData pointer);
    }
}
