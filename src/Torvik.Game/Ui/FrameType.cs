namespace Torvik.Game.Ui
{
    /// <summary>Which template a message box is made from.</summary>
    public enum FrameType
    {
        STANDARD = 0,
        WIDE = 1,
    }
}
