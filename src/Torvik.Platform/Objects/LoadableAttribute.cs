namespace Torvik.Platform.Objects
{
    /// <summary>
    /// Marks a private field as designer-set: scene files may set it and copies carry it.
    /// Public instance fields are designer-set without the mark.
    /// </summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class LoadableAttribute : Attribute
    {
        public LoadableAttribute(string? name = null) => Name = name;

        /// <summary>The field's name in scene files; the field's own name when absent.</summary>
        public string? Name { get; }
    }
}
