using Torvik.Platform.Engine;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Advertising
{
    /// <summary>
    /// A rewarded-advert service of our own, for machines without an advertising network: after initialising it
    /// "loads" an advert for a moment and then shows it as a full-screen in-game page with a countdown and a close control.
    /// </summary>
    public sealed class LocalAdvertService : IAdvertisingService, IEngineSystem
    {
        public const string RewardedPlacement = "rewardedVideo";
        public const string DefaultPlacement = "video";

        /// <summary>Seconds of real time an advert takes to load after start-up and after each showing.</summary>
        public const float LoadSeconds = 0.5f;

        /// <summary>Seconds of real time an advert runs before it counts as watched.</summary>
        public const float AdvertSeconds = 5f;

        private readonly GameEngine engine;
        private float loadLeft;
        private AdvertPage? showing;

        public LocalAdvertService(GameEngine engine) => this.engine = engine;

        public bool IsInitialized { get; private set; }

        public string GameId { get; private set; } = "";

        /// <summary>What the next advert page says; the game sets it in the player's language.</summary>
        public AdvertWording Wording { get; set; } = AdvertWording.English;

        /// <summary>The page on screen, if an advert is showing.</summary>
        public AdvertPage? Showing => showing is { IsDestroyed: false } ? showing : null;

        public static IAdvertisingService Of(GameEngine engine) =>
            engine.GetSystem<IAdvertisingService>() ?? throw new InvalidOperationException("the engine has no advertising service");

        public void Initialize(string gameId)
        {
            if (string.IsNullOrWhiteSpace(gameId))
                throw new ArgumentException("the advertising game identifier is empty; set it in the settings", nameof(gameId));
            GameId = gameId;
            if (IsInitialized)
                return;
            IsInitialized = true;
            loadLeft = LoadSeconds;
            engine.Log.Info($"adverts initialised for game {gameId}");
        }

        public bool IsReady(string? placementId = null) =>
            IsInitialized && IsKnown(placementId) && loadLeft <= 0 && Showing == null && engine.Platform.IsInternetReachable;

        public void Show(string? placementId = null, Action<ShowResult>? resultCallback = null)
        {
            var callback = resultCallback ?? (_ => { });
            string? refusal = !IsInitialized ? "the service is not initialised"
                : !IsKnown(placementId) ? $"there is no placement '{placementId}'"
                : !engine.Platform.IsInternetReachable ? "the internet cannot be reached"
                : Showing != null ? "another advert is showing"
                : loadLeft > 0 ? "no advert has loaded yet"
                : null;
            if (refusal != null)
            {
                engine.Log.Warning($"advert {placementId ?? DefaultPlacement} cannot be shown: {refusal}");
                callback(ShowResult.Failed);
                return;
            }
            // Kept across scene loads: a level that changes under the advert must not cut its result off.
            var holder = engine.CreateObject(AdvertPage.ObjectName);
            engine.KeepAlive(holder);
            showing = AdvertPage.Build(holder, AdvertSeconds, Wording, result =>
            {
                loadLeft = LoadSeconds;
                callback(result);
            });
        }

        void IEngineSystem.OnBeforeFrame()
        {
            if (IsInitialized && loadLeft > 0 && Showing == null && engine.Platform.IsInternetReachable)
                loadLeft -= engine.Time.UnscaledDeltaTime;
        }

        private static bool IsKnown(string? placementId) => placementId is null or RewardedPlacement or DefaultPlacement;
    }
}
