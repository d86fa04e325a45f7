namespace Torvik.Bench
{
    /// <summary>A benchmark prints its own figures and returns its ratio against the baseline it measured in the same run.</summary>
    public interface IBenchmark
    {
        string Name { get; }

        double Run(TextWriter output);
    }
}
