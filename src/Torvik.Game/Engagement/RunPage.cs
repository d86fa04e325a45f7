using Torvik.Platform.Objects;
using Torvik.Platform.Settings;

namespace Torvik.Game.Engagement
{
    /// <summary>Opens the store page for a rating, and other configured pages, in the system's browser.</summary>
    public sealed class RunPage : Behaviour
    {
        /// <summary>The Android listing is opened for a rating everywhere but on iOS, which asks through its own store.</summary>
        public void OpenRatingPage()
        {
            if (Engine.Platform.Kind != PlatformKind.IPhone)
                OpenURL(Engine.Settings.StorePageAndroid);
        }

        public void OpenURL(string URL) => PageLink.Open(this, URL);
    }
}
