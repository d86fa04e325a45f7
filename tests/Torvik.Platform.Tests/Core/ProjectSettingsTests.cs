/*
 * Checks that loading Project.yaml stops at a wrong section, a repeated tag, a reused layer name
 * or a layer number out of range. Each row is written to a temporary folder and loaded directly,
 * without starting a game.
 */
using Torvik.Platform.Content;

namespace Torvik.Platform.Tests.Core
{
    /// <summary>Project.yaml mistakes that would otherwise drop or shadow tags and layer names without a word.</summary>
    public sealed class ProjectSettingsTests
    {
        [Theory]
        [InlineData("tags: [Player]\nlayer:\n  5: UI\n", 2, "unknown section 'layer' (expected tags, layers, physics) (did you mean 'layers'?)")]
        [InlineData("tags: [Player, Exit, Player]\n", 1, "tag 'Player' is listed twice")]
        [InlineData("layers:\n  4: UI\n  5: UI\n", 3, "layer name 'UI' is given to layers 4 and 5")]
        [InlineData("layers:\n  32: Far\n", 2, "layer number must be 0 to 31, got '32'")]
        public void A_wrong_project_setting_is_refused_at_its_line(string yaml, int line, string problem)
        {
            var folder = Directory.CreateTempSubdirectory("torvik-project-").FullName;
            try
            {
                File.WriteAllText(Path.Combine(folder, ProjectSettings.FileName), yaml);

                var error = Assert.Throws<ContentException>(() => ProjectSettings.Load(folder));

                // Compares the whole message, so a change of wording, hint or path format fails
                // here.
                Assert.Equal($"{Path.Combine(folder, ProjectSettings.FileName)}:{line}: {problem}", error.Message);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
