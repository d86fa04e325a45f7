namespace Torvik.SoundGen
{
    /// <summary>One sound the generator makes: its file name under content/Sounds and how to synthesise it (mono, -1..1).</summary>
    internal sealed record SoundRecipe(string Name, Func<float[]> Render);
}
