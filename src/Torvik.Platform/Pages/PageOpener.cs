using System.ComponentModel;
using Torvik.Platform.Engine;

namespace Torvik.Platform.Pages
{
    /// <summary>
    /// Opens the web and store pages of the settings. Only http and https addresses that the settings name are opened,
    /// so no text from outside the build can start a program or reach a local file.
    /// </summary>
    public sealed class PageOpener : IEngineSystem
    {
        private readonly GameEngine engine;
        private readonly IPageLauncher launcher;

        public PageOpener(GameEngine engine, IPageLauncher launcher)
        {
            this.engine = engine;
            this.launcher = launcher;
        }

        public static PageOpener Of(GameEngine engine) =>
            engine.GetSystem<PageOpener>() ?? throw new InvalidOperationException("the engine has no page opener");

        public IPageLauncher Launcher => launcher;

        /// <summary>The addresses of the settings that may be opened.</summary>
        public IReadOnlyList<string> ConfiguredPages
        {
            get
            {
                var settings = engine.Settings;
                return new[] { settings.StorePageAndroid, settings.StorePageIos, settings.FanPageUrl }.Where(a => !string.IsNullOrWhiteSpace(a)).ToArray();
            }
        }

        /// <summary>True when the page was handed to the system; a refused or failed address is logged with the reason.</summary>
        public bool Open(string address)
        {
            var refusal = Refusal(address, out var uri);
            if (refusal != null)
            {
                engine.Log.Error($"page '{address}' was not opened: {refusal}");
                return false;
            }
            try
            {
                launcher.Launch(uri!);
                engine.Log.Info($"opened page {uri!.AbsoluteUri}");
                return true;
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
            {
                engine.Log.Error($"page '{address}' could not be opened with {SystemPageLauncher.OpenerProgram}: {e.Message}");
                return false;
            }
        }

        private string? Refusal(string address, out Uri? uri)
        {
            uri = null;
            if (!ConfiguredPages.Contains(address, StringComparer.Ordinal))
                return "it is not one of the pages in the settings (StorePageAndroid, StorePageIos, FanPageUrl)";
            if (!Uri.TryCreate(address, UriKind.Absolute, out uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
                return "only http and https addresses are opened";
            return null;
        }
    }
}
