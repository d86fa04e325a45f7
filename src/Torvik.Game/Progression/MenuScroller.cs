/*
 * Moves a row of language pages sideways, with stepsDone serving as both page number and language
 * index. At start SetStartPos goes to the stored step; later, Scroll accepts a step, sets
 * targetPos and loads the language at once, and OnFrame carries out the move and then releases the
 * arrows. currentDir links the two: anything but STOP means a move is under way.
 */
using System.Numerics;
using Torvik.Game.Level;
using Torvik.Game.Ui;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>The language scroller: steps one page at a time; each step stores the language, sets its font and re-localises the menu.</summary>
    public sealed class MenuScroller : Behaviour
    {
        public const float ArrivalDistance = 1f;

        /// <summary>
        /// Key the start step is read from; when empty, SetStartPos is skipped. Steps are written
        /// under PrefKeys.Language, so a choice comes back at the next start if both are the same
        /// key.
        /// </summary>
        public string PlayerPrefsValueName = "";
        public float ScrollingSpeed = 5;
        public int stepsDone;
        public int[] Range = [0, LocalizationManager.LocalizationsNumber - 1];
        public Transform?[] ScrollRects = new Transform?[2];
        public Button?[] ScrollButtons = [];

        private Vector2 targetPos;
        private Direction currentDir = Direction.STOP;
        private BackgroundSwitcher? backgroundSwitcher;
        /// <summary>
        /// Set by SetStartPos and left on, so from then on OnFrame puts the row at targetPos in one
        /// frame instead of blending.
        /// </summary>
        private bool instantSwitch;

        public int CurrentStep => stepsDone;

        public float StepSize { get; private set; }

        public Direction CurrentDirection => currentDir;

        public bool InstantSwitch => instantSwitch;

        protected override void OnStart()
        {
            backgroundSwitcher = GetComponent<BackgroundSwitcher>();
            // The pages are UI: lay them out now, so the start position and the step size are their places on screen.
            UiSystem.Of(Engine).Layout();
            targetPos = new Vector2(Transform.Position.X, Transform.Position.Y);
            if (PlayerPrefsValueName.Length > 0)
                SetStartPos();
        }

        public void SetStartPos()
        {
            MeasureStep();
            var steps = Engine.Prefs.GetInt(PlayerPrefsValueName);
            instantSwitch = true;
            Scroll(0, steps);
            // Scroll counts one step at most, however many pages it moves, so the stored count is
            // set here and the language loaded again for it.
            stepsDone = steps;
            LoadCurrentLanguage();
        }

        public void Scroll(int d) => Scroll(d, 1);

        public void Scroll(int d, int steps)
        {
            try
            {
                var position = Transform.Position;
                if (d == (int)Direction.LEFT)
                {
                    if (stepsDone - 1 < Range[0])
                        return;
                    backgroundSwitcher?.Switch(Iterators.PREVIOUS);
                    // The row moves right to bring in the page on its left: with a StepSize of
                    // 800, x goes from -1600 to -800. The sum starts from the present position, so
                    // a step taken during a move could end between pages; the arrows are therefore
                    // off until arrival.
                    targetPos = new Vector2(position.X + (StepSize * steps), position.Y);
                    if (steps != 0)
                        stepsDone--;
                }
                else if (d == (int)Direction.RIGHT)
                {
                    if (stepsDone + 1 > Range[1])
                        return;
                    backgroundSwitcher?.Switch(Iterators.NEXT);
                    targetPos = new Vector2(position.X - (StepSize * steps), position.Y);
                    if (steps != 0)
                        stepsDone++;
                }
                else
                {
                    return;
                }
                currentDir = (Direction)d;
                SetButtonsInteractable(false);
                LoadCurrentLanguage();
            }
            catch (Exception e) when (e is IndexOutOfRangeException or NullReferenceException or InvalidOperationException)
            {
                // A broken step is dropped with its language change; the menu stays usable.
                Log.Warning($"{this}: scroll step abandoned: {e.Message}");
            }
        }

        public void LoadCurrentLanguage()
        {
            // Stored before the manager is looked for, so the choice is kept even when no texts
            // can be loaded.
            Engine.Prefs.SetInt(PrefKeys.Language, stepsDone);
            if (LocalizationManager.instance is not { } manager)
            {
                Log.Error($"{this}: no LocalizationManager, so language {stepsDone} cannot be loaded");
                return;
            }
            manager.FontName = LocalizationManager.FontFor(Engine.Prefs.GetInt(PrefKeys.Language));
            var file = LocalizationManager.FileOf(stepsDone);
            Log.Debug("current language =" + file);
            manager.LoadLocalizedText(file, LocalizeScene);
            FindFirst<MenuCube>()?.Localize();
        }

        protected override void OnFrame()
        {
            MeasureStep();
            if (currentDir == Direction.STOP)
                return;
            var position = Transform.Position;
            var blended = Vector2.Lerp(new Vector2(position.X, position.Y), targetPos, Math.Clamp(Time.DeltaTime * ScrollingSpeed, 0f, 1f));
            if (instantSwitch)
                blended = targetPos;
            Transform.Position = new Vector3(blended, 0);
            // Blending covers only a fraction of the remaining distance per frame, so the last
            // unit is closed by a jump. stepsDone already holds the new step here, which lets the
            // arrows be set for the page reached.
            if (Vector2.Distance(blended, targetPos) < ArrivalDistance)
            {
                Transform.Position = new Vector3(targetPos, 0);
                targetPos = Vector2.Zero;
                currentDir = Direction.STOP;
                SetButtonsInteractable(true);
            }
        }

        private void LocalizeScene()
        {
            foreach (var text in FindAll<LocalizedText>())
                text.Localize();
        }

        /// <summary>
        /// The gap between the first two pages stands for all of them, so pages must be evenly
        /// spaced: x of 400 and 1200 gives 800. If either page is missing, the last StepSize stays.
        /// </summary>
        private void MeasureStep()
        {
            if (ScrollRects.Length >= 2 && ScrollRects[0] is { } first && ScrollRects[1] is { } second)
                StepSize = Math.Abs(first.Position.X - second.Position.X);
        }

        /// <summary>While a step runs no arrow works; at rest, only an arrow with a language that way does.</summary>
        private void SetButtonsInteractable(bool interactable)
        {
            foreach (var button in ScrollButtons)
            {
                if (button != null)
                    button.Interactable = interactable && CanStep(button.GetComponent<LanguageButtonsScroll>()?.Dir);
            }
        }

        /// <summary>
        /// A button without a LanguageButtonsScroll gives a null direction and falls to the last
        /// case, so it works whenever no move runs.
        /// </summary>
        private bool CanStep(int? dir) => dir switch
        {
            (int)Direction.LEFT => stepsDone > Range[0],
            (int)Direction.RIGHT => stepsDone < Range[1],
            _ => true,
        };
    }
}
