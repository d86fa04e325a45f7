using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Torvik.Platform.Audio;
using Torvik.Platform.Content;
using Torvik.Platform.Desktop.Audio;
using Torvik.Platform.Desktop.Fonts;
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Engine;
using Torvik.Platform.Fonts;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// Reads the settings, makes the engine, loads the first scene, opens the sound device and decodes the scene's
    /// pictures (each as soon as it is loaded) and sounds on worker threads while the window and its graphics device
    /// start on the main thread; the window takes it all over before its first frame. Nothing else touches the engine meanwhile, so it needs no locking.
    /// </summary>
    public sealed class EngineStart : IDisposable
    {
        /// <summary>The font of text that names none: it has the widest coverage (Latin, Latin Extended, Cyrillic).</summary>
        public const string FallbackFont = "Fonts/comic";

        private readonly Task<DesktopOptions> options;
        private readonly Task<GameEngine> starting;
        private readonly Task<string?> audioDevice = Task.Run(AudioDevice.TryOpen);
        private ILoggerFactory? loggers;
        private FontLibrary? fonts;
        private MonoGameAudioBackend? audio;
        private IReadOnlyDictionary<string, DecodedImage> textures = new Dictionary<string, DecodedImage>();
        private readonly ConcurrentQueue<(string Path, DecodedImage Image)> decodedSoFar = new();
        private readonly SemaphoreSlim decodedOrDone = new(0);

        /// <param name="beforeScene">Work the first scene waits for (its components may read what it sets); what it throws fails the start.</param>
        public EngineStart(Task<DesktopOptions> options, Task beforeScene, Func<ILoggerFactory> makeLoggers)
        {
            this.options = options;
            starting = options.ContinueWith(read => Start(read.GetAwaiter().GetResult(), beforeScene, makeLoggers), TaskScheduler.Default);
            starting.ContinueWith(_ => decodedOrDone.Release(), TaskScheduler.Default);
        }

        /// <summary>The window's options, once the settings are read.</summary>
        public DesktopOptions Options => options.GetAwaiter().GetResult();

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

        /// <summary>
        /// The first scene's pictures, decoded; handed over once, so that their pixels go as soon as the taker has
        /// uploaded them (the menu's decoded pictures weigh as much as their textures).
        /// </summary>
        public IReadOnlyDictionary<string, DecodedImage> TakeTextures()
        {
            _ = Engine;
            var taken = textures;
            textures = new Dictionary<string, DecodedImage>();
            return taken;
        }

        /// <summary>
        /// Hands each picture to <paramref name="take"/> on the calling thread as soon as it is decoded, until the
        /// engine is made; pictures decoded later are left to <see cref="Textures"/>.
        /// </summary>
        public void WhileLoading(Action<string, DecodedImage> take)
        {
            while (true)
            {
                // Every picture is queued before the engine is done: seen done first, the queue is drained to its end.
                var done = starting.IsCompleted;
                while (decodedSoFar.TryDequeue(out var picture))
                    take(picture.Path, picture.Image);
                if (done)
                    return;
                decodedOrDone.Wait();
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
                // Already reported to whoever asked for the options or the engine.
            }
            audio?.Dispose();
            fonts?.Dispose();
            loggers?.Dispose();
            decodedOrDone.Dispose();
        }

        private GameEngine Start(DesktopOptions options, Task beforeScene, Func<ILoggerFactory> makeLoggers)
        {
            loggers = makeLoggers();
            var engine = new GameEngine(new EngineOptions
            {
                Settings = options.Settings,
                ComponentAssemblies = options.ComponentAssemblies,
                LoggerFactory = loggers,
            });
            // Real metrics and the real sound before the scene loads, so that its handlers see what the player will.
            fonts = new FontLibrary(engine.Resources.TryLoad<Font>(FallbackFont));
            UiSystem.Of(engine).FontMetrics = fonts;
            RenderingSystem.Of(engine).FontMetrics = fonts;
            RenderingSystem.Of(engine).HasScreen = true;
            audio = new MonoGameAudioBackend(engine.Log, audioDevice.GetAwaiter().GetResult());
            AudioSystem.Of(engine).Backend = audio;
            engine.Screen.Width = options.WindowWidth;
            engine.Screen.Height = options.WindowHeight;
            var decoding = new DecodingAhead(engine.Content, (path, image) =>
            {
                decodedSoFar.Enqueue((path, image));
                decodedOrDone.Release();
            });
            beforeScene.GetAwaiter().GetResult();
            engine.LoadFirstScene(ChooseScene(engine, options));
            audio.Preload(SceneAssets.Clips(engine));
            engine.StartFirstScene();
            textures = decoding.Collect(SceneAssets.TextureFiles(engine));
            return engine;
        }

        private static string ChooseScene(GameEngine engine, DesktopOptions options)
        {
            if (engine.Content.HasScene(options.Scene) || options.FallbackScene.Length == 0 || !engine.Content.HasScene(options.FallbackScene))
                return options.Scene;
            engine.Log.Warning($"{ContentLibrary.NoSceneMessage(engine.Content.Folder, options.Scene)}; showing '{options.FallbackScene}' instead");
            return options.FallbackScene;
        }
    }
}
