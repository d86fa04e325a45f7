/*
 * Selects which EventTrigger entries run; an entry left unset gets PointerDown.
 */
namespace Torvik.Platform.Ui
{
    public enum EventTriggerType
    {
        PointerDown,
        PointerUp,
        PointerEnter,
        PointerExit,
    }
}
