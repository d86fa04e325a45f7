namespace Torvik.Platform.Advertising
{
    /// <summary>What the game asks of an advertising network; a real network's client can stand behind it.</summary>
    public interface IAdvertisingService
    {
        bool IsInitialized { get; }

        /// <summary>Starts the service for the game's identifier at the network; adverts load from then on.</summary>
        void Initialize(string gameId);

        /// <summary>Whether an advert of the placement (the default one when null) can be shown now.</summary>
        bool IsReady(string? placementId = null);

        /// <summary>Shows an advert of the placement; the callback, when given, hears exactly once how it ended.</summary>
        void Show(string? placementId = null, Action<ShowResult>? resultCallback = null);
    }
}
