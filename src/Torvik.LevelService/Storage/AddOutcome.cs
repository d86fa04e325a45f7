/*
 * Reports per upload whether it was stored or its name was taken.
 */
namespace Torvik.LevelService.Storage
{
    public enum AddOutcome
    {
        Added,
        NameTaken,
    }
}
