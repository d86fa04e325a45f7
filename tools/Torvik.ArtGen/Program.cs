/*
 * Reads the command line, picks recipes from SpriteCatalog and passes them to SpriteWriter and,
 * with --sheet, to ContactSheet. Exit code 2 means wrong usage, 1 an unknown sprite name and 0
 * success.
 */
using Torvik.ArtGen;
using Torvik.ArtGen.Output;

// Usage: Torvik.ArtGen OUTPUT_FOLDER [--sheet CONTACT_SHEET.png] [NAME ...]
// With names, only those sprites are drawn (handy while working on one).
if (args.Length == 0 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Torvik.ArtGen OUTPUT_FOLDER [--sheet CONTACT_SHEET.png] [NAME ...]");
    return 2;
}

var folder = args[0];
string? sheet = null;
var names = new List<string>();
for (var i = 1; i < args.Length; i++)
{
    // A --sheet with no path after it falls through to the names and is then rejected as unknown.
    if (args[i] == "--sheet" && i + 1 < args.Length)
    {
        sheet = args[++i];
    }
    else
    {
        names.Add(args[i]);
    }
}

var recipes = SpriteCatalog.All();
if (names.Count > 0)
{
    // Checked before anything is written, so one wrong name stops the whole run.
    var unknown = names.Where(n => recipes.All(s => s.Name != n)).ToList();
    if (unknown.Count > 0)
    {
        Console.Error.WriteLine($"Unknown sprite name(s): {string.Join(", ", unknown)}");
        return 1;
    }

    // Filtering the catalogue keeps its order, and a name given twice yields one sprite.
    recipes = [.. recipes.Where(s => names.Contains(s.Name))];
}

SpriteWriter.WriteAll(folder, recipes);
Console.WriteLine($"{recipes.Count} sprites written to {folder}");
if (sheet is not null)
{
    ContactSheet.Write(sheet, recipes);
    Console.WriteLine($"contact sheet written to {sheet}");
}

return 0;
