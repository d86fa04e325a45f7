namespace Torvik.Platform.Engine
{
    /// <summary>The platform systems every engine has (physics, UI, asset loaders); installed when an engine is made.</summary>
    internal static class StandardSystems
    {
        public static void Install(GameEngine engine, EngineOptions options)
        {
            // Each platform subsystem adds its system or asset loaders here, one line each.
            Physics.PhysicsWorld.Install(engine);
            engine.Resources.RegisterLoader(new Rendering.TextureLoader());
            engine.Resources.RegisterLoader(new Rendering.SpriteLoader());
            engine.Resources.RegisterLoader(new Rendering.MaterialLoader(engine.Resources));
            engine.Resources.RegisterLoader(new Audio.AudioClipLoader());
            engine.Resources.RegisterLoader(new Fonts.FontLoader());
            engine.Resources.RegisterLoader(new Animation.AnimationClipLoader(engine.Resources));
            engine.AddSystem(new Ui.UiSystem(engine));
            engine.AddSystem(new Ui.VirtualAxes(engine));
            engine.AddSystem(new Advertising.LocalAdvertService(engine));
            engine.AddSystem(new Analytics.JsonLinesAnalytics(engine));
            engine.AddSystem(new Pages.PageOpener(engine, options.PageLauncher));
        }
    }
}
