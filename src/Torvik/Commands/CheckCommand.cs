/*
 * Runs each scene of the content in a headless engine and turns the errors found into report lines
 * and an exit code. Create wires the verb to Run, which keeps one host open as a catalogue, to
 * list the scene names and find the string files, while CheckScene gives each scene a fresh host
 * of its own. All the hosts share one settings object, so the data folder, seed and level service
 * address must be in it before the first host is made. Scene errors and string file errors go into
 * the same count, which decides the result.
 */
using System.CommandLine;
using Torvik.Platform.Content;
using Torvik.Platform.Hosting;
using Torvik.Platform.Rendering;
using Torvik.Verification;

namespace Torvik.Commands
{
    /// <summary>`Torvik check`: loads every scene headless, runs 300 frames of each and counts the errors logged, then compares the string files.</summary>
    public static class CheckCommand
    {
        public const int FramesPerScene = 300;

        public static Command Create(IReadOnlyList<string> settingWords)
        {
            var command = new Command("check", "Load every scene headless, run 300 frames of each, and report errors.");
            command.SetAction(_ => Run(settingWords, Console.Out));
            return command;
        }

        public static int Run(IEnumerable<string> settingWords, TextWriter output)
        {
            // Null means the settings were refused. Nothing has been created yet, so returning
            // here leaves no folder behind.
            if (VerbSettings.Read(settingWords, output) is not { } settings)
                return VerbSettings.Refused;
            // Set before the level service starts, because EmbeddedLevelService.Begin works out
            // its storage folder from these settings at that moment.
            var dataFolder = Directory.CreateTempSubdirectory("torvik-check-").FullName;
            settings.DataFolder = dataFolder;
            // A seed of 0 becomes 1, while any other, say 7, is kept, so every scene host is
            // handed the same nonzero seed.
            if (settings.RandomSeed == 0)
                settings.RandomSeed = 1;
            var scenes = 0;
            var errors = 0;
            try
            {
                // As the game runs: its own level service when none is set, so the community scenes load their lists.
                using var service = GameStartup.StartLevelService(settings, settingWords);
                // Declared after the service, so it is disposed before it; both are gone by the
                // time the finally block deletes the folder they were given.
                using var catalogue = NewHost(settings);
                foreach (var scene in catalogue.Engine.Content.SceneNames())
                {
                    scenes++;
                    var found = CheckScene(settings, scene);
                    errors += found.Count;
                    output.WriteLine(found.Count == 0 ? $"ok     {scene}" : $"FAILED {scene}");
                    foreach (var message in found)
                        output.WriteLine("       " + message);
                }
                var strings = StringFilesCheck.Problems(catalogue.Engine.Content.StreamingAssetsFolder);
                errors += strings.Count;
                output.WriteLine(strings.Count == 0 ? "ok     string files" : "FAILED string files");
                foreach (var message in strings)
                    output.WriteLine("       " + message);
            }
            catch (ContentException e)
            {
                // The content folder itself cannot be read: no scene to check.
                output.WriteLine("FAILED " + e.Message);
                // Counted as an error so the exit code is 1: if the scene names cannot be read,
                // the last line says "0 scenes, 1 errors".
                errors++;
            }
            finally
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            output.WriteLine($"{scenes} scenes, {errors} errors");
            return errors == 0 ? 0 : 1;
        }

        private static List<string> CheckScene(Platform.Settings.GameSettings settings, string scene)
        {
            using var host = NewHost(settings);
            try
            {
                host.LoadScene(scene);
                host.RunFrames(FramesPerScene);
            }
            catch (Exception e)
            {
                // An exception fails this scene only, and the loop in Run goes on to the next. Its
                // message becomes the single finding; errors logged before it are not listed.
                return [e.Message];
            }
            var found = LevelSceneCheck.Problems(host.Engine, scene).Concat(host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Error)).ToList();
            var rendering = RenderingSystem.Of(host.Engine);
            // A scene without renderers may lack a camera and still pass. With 12 renderers and no
            // camera, one finding is added, not 12.
            if (rendering.MainCamera == null && rendering.Renderers.Count > 0)
                found.Add($"{host.Engine.Content.SceneFile(scene)}: no enabled camera, so none of its {rendering.Renderers.Count} renderers shows (a level's Main Camera comes with LevelHud)");
            return found;
        }

        private static HeadlessHost NewHost(Platform.Settings.GameSettings settings) =>
            new(new HeadlessOptions { Settings = settings, ComponentAssemblies = GameStartup.ComponentAssemblies });
    }
}
