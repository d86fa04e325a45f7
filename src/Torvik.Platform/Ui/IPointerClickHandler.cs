namespace Torvik.Platform.Ui
{
    /// <summary>The button went down and up over the same object without a drag in between.</summary>
    public interface IPointerClickHandler
    {
        void OnPointerClick(PointerEventData pointer);
    }
}
