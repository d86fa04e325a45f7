/*
 * Command-line entry point that renders catalogue sounds to WAV files. Names are checked before
 * the folder is created, so a single misspelt one means nothing is written. Exit code 2 means bad
 * usage, 1 an unknown name and 0 success.
 */
using Torvik.SoundGen;
using Torvik.SoundGen.Output;

// Usage: Torvik.SoundGen OUTPUT_FOLDER [NAME ...]
// With names, only those sounds are made.
if (args.Length == 0 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Torvik.SoundGen OUTPUT_FOLDER [NAME ...]");
    return 2;
}

var folder = args[0];
var names = args.Skip(1).ToList();
var recipes = SoundCatalog.All();
var unknown = names.Where(n => recipes.All(s => s.Name != n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown sound name(s): {string.Join(", ", unknown)}");
    return 1;
}

Directory.CreateDirectory(folder);
// Filtering the recipes rather than the names keeps catalogue order and renders a repeated name
// only once.
var chosen = names.Count == 0 ? recipes : [.. recipes.Where(s => names.Contains(s.Name))];
foreach (var recipe in chosen)
{
    WavFile.Write(Path.Combine(folder, recipe.Name + ".wav"), recipe.Render());
}

Console.WriteLine($"{chosen.Count} sounds written to {folder}");
return 0;
