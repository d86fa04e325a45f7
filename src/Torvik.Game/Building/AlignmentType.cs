/*
 * Two alignment choices with explicit numbers, so reordering them changes no value.
 */
namespace Torvik.Game.Building
{
    public enum AlignmentType
    {
        BESIDE = 0,
        OVERLAP = 1,
    }
}
