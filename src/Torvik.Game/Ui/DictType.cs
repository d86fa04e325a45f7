namespace Torvik.Game.Ui
{
    /// <summary>Which of the two dictionaries a string file goes into.</summary>
    public enum DictType
    {
        TRANSLATION = 0,
        ENGLISH = 1,
    }
}
