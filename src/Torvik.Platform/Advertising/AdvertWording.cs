using Torvik.Platform.Fonts;

namespace Torvik.Platform.Advertising
{
    /// <summary>The words of the advert page in the player's language, and a font that has their letters (the UI's own when null).</summary>
    public sealed record AdvertWording(string Title, string RewardInPrefix, Font? Font)
    {
        public static readonly AdvertWording English = new("Your advert here", "Reward in ", null);
    }
}
