namespace Torvik.Platform.Ui
{
    /// <summary>Which axes an on-screen stick moves along.</summary>
    public enum AxisOptions
    {
        Both,
        Horizontal,
        Vertical,
    }
}
