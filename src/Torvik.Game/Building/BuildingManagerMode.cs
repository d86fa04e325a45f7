/*
 * Marks each placed gadget so that rebuilding and clearing can keep to one mode.
 */
namespace Torvik.Game.Building
{
    public enum BuildingManagerMode
    {
        PLAYING = 0,
        LEVEL_EDITING = 1,
    }
}
