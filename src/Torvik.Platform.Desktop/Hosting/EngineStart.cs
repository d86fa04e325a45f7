using Microsoft.Extensions.Logging;
using Torvik.Platform.Desktop.Fonts;
using Torvik.Platform.Engine;
using Torvik.Platform.Fonts;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// Makes the engine and loads the first scene on a worker thread while the window and its graphics device
    /// start on the main thread; the window takes the engine before its first frame. Nothing else touches the
    /// engine meanwhile, so it needs no locking.
    /// </summary>
    public sealed class EngineStart : IDisposable
    {
        /// <summary>The font of text that names none: it has the widest coverage (Latin, Latin Extended, Cyrillic).</summary>
        public const string FallbackFont = "Fonts/comic";

        private readonly Task<GameEngine> starting;
        private ILoggerFactory? loggers;
        private FontLibrary? fonts;

        /// <param name="chooseScene">Picks the scene to load once the engine (and so the content) is there.</param>
        public EngineStart(DesktopOptions options, Func<ILoggerFactory> makeLoggers, Func<GameEngine, string> chooseScene)
        {
            starting = Task.Run(() =>
            {
                loggers = makeLoggers();
                var engine = new GameEngine(new EngineOptions
                {
                    Settings = options.Settings,
                    ComponentAssemblies = options.ComponentAssemblies,
                    LoggerFactory = loggers,
                });
                // Real metrics before the scene loads, so that what its handlers lay out is what gets drawn.
                fonts = new FontLibrary(engine.Resources.TryLoad<Font>(FallbackFont));
                UiSystem.Of(engine).FontMetrics = fonts;
                RenderingSystem.Of(engine).FontMetrics = fonts;
                engine.Screen.Width = options.WindowWidth;
                engine.Screen.Height = options.WindowHeight;
                engine.LoadFirstScene(chooseScene(engine));
                return engine;
            });
        }

        /// <summary>The engine with its scene loaded; rethrows what went wrong making it.</summary>
        public GameEngine Engine => starting.GetAwaiter().GetResult();

        /// <summary>The fonts the engine measures with, for drawing with the same faces.</summary>
        public FontLibrary Fonts
        {
            get
            {
                _ = Engine;
                return fonts!;
            }
        }

        public void Dispose()
        {
            try
            {
                starting.Wait();
            }
            catch (AggregateException)
            {
                // Already reported to whoever asked for the engine.
            }
            fonts?.Dispose();
            loggers?.Dispose();
        }
    }
}
