namespace Torvik.Game.Ui
{
    /// <summary>One text of a string file.</summary>
    public sealed class LocalizationItem
    {
        public string key = "";
        public string value = "";
    }
}
