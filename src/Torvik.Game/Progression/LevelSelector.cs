using System.Collections;
using System.Globalization;
using Torvik.Game.Building;
using Torvik.Game.Guidance;
using Torvik.Game.Level;
using Torvik.Game.Ui;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Routines;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>Changes scenes behind a fade to black, picks the level after a finished one and resets progress.</summary>
    public sealed class LevelSelector : Behaviour
    {
        public const string ObjectName = "LevelSelector";
        public const string MainMenuScene = "MainMenu";
        public const int LevelsPerWorld = 25;
        public const float LoadPollSeconds = 0.1f;

        public float FadeSpeed = 2;
        public Image? blackImage;

        /// <summary>Scenes the game is meant to have but does not yet: asking for one shows a "coming" box, not a failed load.</summary>
        public string[] ComingScenes = [];

        private bool faded;
        private float targetAlpha;
        private bool fading;

        public bool IsFading => fading;

        protected override void OnStart()
        {
            if (Engine.Prefs.GetInt(PrefKeys.LvlReached) == 0)
                Engine.Prefs.SetInt(PrefKeys.LvlReached, 1);
            Fade();
        }

        public void Fade()
        {
            blackImage?.GameObject.SetActive(true);
            fading = true;
            targetAlpha = faded ? 1 : 0;
        }

        protected override void OnFrame()
        {
            if (!fading)
                return;
            if (blackImage == null)
            {
                FinishFade();
                return;
            }
            var colour = blackImage.Color;
            var blended = Color.Lerp(colour, colour.WithAlpha(targetAlpha), Math.Clamp(Time.DeltaTime * FadeSpeed, 0f, 1f));
            blackImage.Color = blended;
            // A fade that stands still while paused stays clear and lets the pointer through to the pause toggle.
            blackImage.RaycastTarget = blended.A > 0;
            if (Math.Abs(blended.A - targetAlpha) < 0.05f)
            {
                blackImage.Color = blended.WithAlpha(targetAlpha);
                FinishFade();
            }
        }

        /// <summary>Fades out and loads the scene; one of the scenes still to come gets a "coming" box instead.</summary>
        public void Select(string levelName)
        {
            // The box is modal: scene-bound buttons behind it do nothing until it is closed.
            if (MessageBox.MessageBoxInScene())
                return;
            if (IsStillToCome(levelName))
            {
                ShowComing(levelName);
                return;
            }
            // Tutorial fingers keep to one drawing order, above the blocks, while the scene fades out.
            foreach (var finger in FindAll<FingerMovement>())
            {
                if (finger.GetComponent<SpriteRenderer>() is { } renderer)
                    renderer.SortingOrder = FingerMovement.SortingOrder;
            }
            StartRoutine(LoadAfterFade(levelName));
        }

        public void LoadNext() => Select(NextSceneAfter(LevelNumber.Of(Engine.Scenes.Active.Name)));

        /// <summary>A level not made yet counts as still to come, like the scenes listed: the level menu opens every number up to 25.</summary>
        private bool IsStillToCome(string sceneName) =>
            !Engine.Content.HasScene(sceneName) && (ComingScenes.Contains(sceneName) || LevelNumber.TryOf(sceneName, out _));

        /// <summary>
        /// Gadgets placed here are rebuilt only when this same level restarts; any other scene starts without them. A
        /// stored draft (the level editor's unpublished level) stays for the scene's next visit.
        /// </summary>
        private void LeaveLevel()
        {
            FindFirst<BuildingManager>()?.ForgetBuiltObjects();
            foreach (var kept in FindAll<DontDestroyOnReload>(includeInactive: true))
                Destroy(kept.GameObject);
        }

        /// <summary>The scene after level n: the next level, or the main menu after every 25th.</summary>
        public static string NextSceneAfter(int n) =>
            n % LevelsPerWorld == 0 ? MainMenuScene : LevelNumber.Prefix + (n + 1).ToString(CultureInfo.InvariantCulture);

        public void ResetProgress()
        {
            var prefs = Engine.Prefs;
            foreach (var suffix in new[] { "", PrefKeys.HardcoreSuffix })
            {
                for (var n = 1; n <= prefs.GetInt(PrefKeys.LvlReached + suffix); n++)
                    prefs.SetInt(PrefKeys.Stars(n, suffix), 0);
            }
            foreach (var suffix in new[] { "", PrefKeys.HardcoreSuffix })
            {
                prefs.SetInt(PrefKeys.LvlReached + suffix, 1);
                prefs.SetInt(PrefKeys.TotalStars + suffix, 0);
            }
        }

        private void ShowComing(string sceneName)
        {
            Log.Info($"scene '{sceneName}' is not in the game yet");
            var text = LocalizationManager.instance?.GetLocalizedValue(TextKeys.ComingSoon) ?? TextKeys.ComingSoon;
            var ok = LocalizationManager.instance?.GetLocalizedValue(TextKeys.Ok) ?? TextKeys.Ok;
            if (MessageBox.Instance is { IsDestroyed: false } boxes)
                boxes.Show(text, ok, FrameType.STANDARD, true);
            else
                Log.Error($"{this}: no MessageBox in scene '{Engine.Scenes.Active.Name}' to say that '{sceneName}' is still to come");
        }

        private void FinishFade()
        {
            fading = false;
            var wasReveal = !faded;
            faded = !faded;
            if (wasReveal)
                blackImage?.GameObject.SetActive(false);
        }

        /// <summary>A load that fails, whatever the scene, is logged and the view comes back, so the player is never left on black.</summary>
        private IEnumerator LoadAfterFade(string sceneName)
        {
            Fade();
            while (fading)
                yield return new WaitForSeconds(LoadPollSeconds);
            var from = Engine.Scenes.Active;
            if (TryRequestLoad(sceneName))
            {
                if (sceneName != from.Name)
                    LeaveLevel();
                // The scene changes at the end of this frame; a scene whose file fails to load is logged there.
                yield return null;
                if (Engine.Scenes.Active != from)
                    yield break;
            }
            // Only a darkened screen is revealed again; a load asked for during the first reveal left it clear.
            if (!faded)
                Fade();
        }

        private bool TryRequestLoad(string sceneName)
        {
            try
            {
                Engine.Scenes.Load(sceneName);
                return true;
            }
            catch (ArgumentException e)
            {
                Log.Error($"scene '{sceneName}' could not be loaded: {e.Message}");
                return false;
            }
        }
    }
}
