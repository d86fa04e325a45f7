namespace Torvik.Platform.Objects
{
    /// <summary>A component whose designer fields must agree with each other; the loader asks it once a file has set them.</summary>
    public interface ILoadChecked
    {
        /// <summary>What is wrong, naming the field, or null when the fields fit together.</summary>
        string? LoadProblem();
    }
}
