using Torvik.Platform.Objects;
using Torvik.Platform.Scenes;

namespace Torvik.Game.Guidance
{
    /// <summary>
    /// One for the whole run: finds each level's hints, reveals them one by one and brings the revealed ones back when
    /// the same level is loaded again; any other scene makes it forget.
    /// </summary>
    public sealed class HintsManager : Behaviour
    {
        public const string LevelWord = "Level";
        public const string LevelsMenuScene = "LevelsMenu";

        private string lastLevel = "";
        private List<Hint> hints = [];
        private List<HintState> hintsData = [];
        private HintBtn? hintBtn;

        public string LastLevel => lastLevel;

        public IReadOnlyList<Hint> Hints => hints;

        public IReadOnlyList<HintState> HintsData => hintsData;

        public int HintsLeft => hints.Count(h => h.Useful && !h.Shown);

        // Every level carries a manager; the first one lives on and the others go, so the memory of the last level stays.
        protected override void OnCreate()
        {
            if (Engine.Scenes.KeptAlive.AllObjects(includeInactive: true).Any(o => o != GameObject && o.GetComponent<HintsManager>() != null))
            {
                // Out of sight at once: the removal itself waits for the end of the frame.
                GameObject.SetActive(false);
                Destroy(GameObject);
                return;
            }
            Engine.KeepAlive(GameObject);
            Engine.Scenes.Loaded += SceneLoaded;
        }

        protected override void OnDestroyed() => Engine.Scenes.Loaded -= SceneLoaded;

        public void RequestHint() => ShowHint();

        public void ShowHint()
        {
            hints.FirstOrDefault(h => h.Useful && !h.Shown)?.Reveal();
            UpdateButton();
        }

        public void UpdateButton()
        {
            for (var i = 0; i < hints.Count; i++)
                hintsData[i] = new HintState(hints[i].Shown, hints[i].Useful);
            if (hintBtn == null || hintBtn.IsDestroyed)
                hintBtn = FindFirst<HintBtn>();
            hintBtn?.UpdateButtonState(HintsLeft);
        }

        public void DestroyHints()
        {
            foreach (var hint in hints.Where(h => !h.IsDestroyed))
                Destroy(hint.GameObject);
        }

        private void SceneLoaded(Scene scene)
        {
            if (!scene.Name.Contains(LevelWord, StringComparison.Ordinal) || scene.Name == LevelsMenuScene)
            {
                lastLevel = "";
                return;
            }
            // Only the hints in play: a level may keep each game mode's build in a group the other mode switches off.
            hints = FindAll<Hint>().OrderBy(h => h.SortKey, StringComparer.Ordinal).ToList();
            foreach (var unnumbered in hints.Where(h => h.SortKey.Length == 0))
                Log.Error($"hint '{unnumbered.GameObject.Path}' in scene '{scene.Name}' has no number in its name, so it comes before every numbered hint");
            if (scene.Name == lastLevel && hintsData.Count == hints.Count)
                Restore();
            else
                hintsData = hints.Select(_ => new HintState(false, true)).ToList();
            lastLevel = scene.Name;
            UpdateButton();
        }

        private void Restore()
        {
            for (var i = 0; i < hints.Count; i++)
            {
                if (hintsData[i].Shown)
                    hints[i].Reveal();
                hints[i].Useful = hintsData[i].Useful;
            }
        }
    }
}
