namespace Torvik.Game.Ui
{
    /// <summary>A string file: { "items": [ { "key": ..., "value": ... } ] }.</summary>
    public sealed class LocalizationData
    {
        public LocalizationItem[] items = [];
    }
}
