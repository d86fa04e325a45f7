namespace Torvik.Platform.Objects
{
    /// <summary>Keeps a public field out of scene files and copies (run-time state that happens to be public).</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class NotLoadableAttribute : Attribute
    {
    }
}
