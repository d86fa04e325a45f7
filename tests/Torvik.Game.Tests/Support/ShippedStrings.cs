using Torvik.Game.Ui;
using Torvik.Platform.Settings;

namespace Torvik.Game.Tests.Support
{
    /// <summary>The string files the game ships, read as the game reads them.</summary>
    internal static class ShippedStrings
    {
        public static string Folder => Path.Combine(DataFolders.Content(new GameSettings()), "StreamingAssets");

        public static Dictionary<string, string> Of(string file)
        {
            var values = new Dictionary<string, string>();
            StringFile.AddTo(values, StringFile.Parse(File.ReadAllText(Path.Combine(Folder, file)), file), file);
            return values;
        }
    }
}
