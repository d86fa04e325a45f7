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
var specs = SoundCatalog.All();
var unknown = names.Where(n => specs.All(s => s.Name != n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown sound name(s): {string.Join(", ", unknown)}");
    return 1;
}

Directory.CreateDirectory(folder);
var chosen = names.Count == 0 ? specs : [.. specs.Where(s => names.Contains(s.Name))];
foreach (var spec in chosen)
{
    WavFile.Write(Path.Combine(folder, spec.Name + ".wav"), spec.Render());
}

Console.WriteLine($"{chosen.Count} sounds written to {folder}");
return 0;
