namespace Torvik.Platform.Ui
{
    /// <summary>The look a selectable shows, from the pointer and its interactable switch.</summary>
    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Selected,
        Disabled,
    }
}
