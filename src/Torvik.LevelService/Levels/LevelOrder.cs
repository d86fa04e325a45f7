/*
 * Selects the sort order of a LevelQuery; LevelQuery.Newest uses Newest.
 */
namespace Torvik.LevelService.Levels
{
    public enum LevelOrder
    {
        Newest,
        Name,
    }
}
