using System.Collections;
using Torvik.Game.Ui;
using Torvik.Platform.Advertising;
using Torvik.Platform.Fonts;
using Torvik.Platform.Objects;
using Torvik.Platform.Scenes;
using Torvik.Platform.Services;
using Torvik.Platform.Settings;

namespace Torvik.Game.Engagement
{
    /// <summary>
    /// Sets the advertising service up, shows rewarded adverts when one is ready, and counts the loads of scenes outside the
    /// menus. One for the whole run: it outlives scene loads, and later copies remove themselves.
    /// </summary>
    [ProcessWide]
    public sealed class AdsManager : Behaviour
    {
        public const string RewardedPlacement = LocalAdvertService.RewardedPlacement;
        public const string MenuMark = "Menu";
        public const string TitleKey = "advert_title";
        public const string RewardInKey = "advert_reward_in";

        /// <summary>Seconds of real time a request waits for an advert to load before it reports Failed.</summary>
        public const float ReadyWaitSeconds = 10f;

        public static AdsManager? instance;

        private int loads;

        public int Loads => loads;

        /// <summary>The advertising identifier by platform: the iOS one on iOS and on the desktop, the Android one on Android; none elsewhere.</summary>
        public static string? GameIdFor(PlatformKind platform, GameSettings settings) => platform switch
        {
            PlatformKind.IPhone or PlatformKind.EditorMac or PlatformKind.EditorWindows or PlatformKind.EditorLinux => settings.AdGameIdIos,
            PlatformKind.Android => settings.AdGameIdAndroid,
            _ => null,
        };

        protected override void OnCreate() => OnePerRun.Claim(this, ref instance);

        protected override void OnEnable() => Engine.Scenes.Loaded += CountLoad;

        protected override void OnDisable() => Engine.Scenes.Loaded -= CountLoad;

        protected override void OnStart()
        {
            if (instance != this)
                return;
            var platform = Engine.Platform.Kind;
            if (GameIdFor(platform, Engine.Settings) is not { } gameId)
            {
                Log.Error("Can't initialize ads for " + platform);
                return;
            }
            try
            {
                LocalAdvertService.Of(Engine).Initialize(gameId);
            }
            catch (ArgumentException e)
            {
                Log.Warning($"{this}: adverts are off: {e.Message}");
            }
        }

        /// <summary>Shows an advert once one is ready; a rewarded one reports its result to the callback exactly once.</summary>
        public void ShowAd(bool rewarded, Action<ShowResult>? callback)
        {
            var report = rewarded ? callback ?? (_ => { }) : null;
            StartRoutine(ShowWhenReady(rewarded ? RewardedPlacement : null, report));
        }

        private IEnumerator ShowWhenReady(string? placement, Action<ShowResult>? report)
        {
            var service = LocalAdvertService.Of(Engine);
            var waited = 0f;
            while (!service.IsReady(placement))
            {
                if (waited >= ReadyWaitSeconds)
                {
                    Log.Warning($"no advert became ready within {ReadyWaitSeconds} s");
                    report?.Invoke(ShowResult.Failed);
                    yield break;
                }
                yield return null;
                waited += Time.UnscaledDeltaTime;
            }
            if (service is LocalAdvertService local)
                local.Wording = Wording();
            service.Show(placement, report);
        }

        /// <summary>The advert page's words in the player's language and its font; English when there is no string service.</summary>
        private AdvertWording Wording()
        {
            if (LocalizationManager.instance is not { IsDestroyed: false } strings)
                return AdvertWording.English;
            return new AdvertWording(
                strings.GetLocalizedValue(TitleKey), strings.GetLocalizedValue(RewardInKey), Engine.Resources.Load<Font>("Fonts/" + strings.FontName));
        }

        private void CountLoad(Scene scene)
        {
            if (!scene.Name.Contains(MenuMark, StringComparison.Ordinal))
                loads++;
        }
    }
}
