namespace Torvik.Platform.Objects
{
    /// <summary>A field value that knows how to copy itself, given how to copy what it refers to (event bindings).</summary>
    public interface ICopyable
    {
        object CopyWith(Func<object?, object?> copyReference);
    }
}
