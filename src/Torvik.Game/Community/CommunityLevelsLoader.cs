/*
 * Runs one routine from start: it has the scene's LevelSaver fetch the list, polls until that
 * ends, hides the loading dots, shows a notice if there is nothing to list, then parses the lines
 * and makes the buttons. The names go to the preferences in list order, where CommunityLvlBtn
 * looks up the clicked button's label to get the index for the play scene. Labels, stored names
 * and list order must therefore stay in step.
 */
using System.Collections;
using System.Text;
using Torvik.Game.Ui;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;
using Torvik.Platform.Ui;

namespace Torvik.Game.Community
{
    /// <summary>Downloads the list of shared levels and makes a button, with an info button, for each.</summary>
    public sealed class CommunityLevelsLoader : Behaviour
    {
        public const float PollSeconds = 0.25f;
        public const char Separator = '`';

        public GameObject? LevelButton;
        public VerticalLayoutGroup? LayoutGroup;
        public GameObject? Setup;
        public GameObject? BrowseLevelsCanvas;
        public Text? InfoText;

        /// <summary>Dots shown while the list downloads; hidden once it has arrived.</summary>
        public TextLoadingAnimation? LoadingText;

        /// <summary>Tells the player, in the list's place and the language's font, that the list could not be loaded or holds no level yet.</summary>
        public LocalizedText? NoticeText;

        private readonly List<Level> levels = [];

        public IReadOnlyList<Level> Levels => levels;

        protected override void OnStart() => StartRoutine(Load());

        private IEnumerator Load()
        {
            var saver = FindFirst<LevelSaver>();
            if (saver == null)
            {
                Log.Error($"{this}: the scene has no LevelSaver to download the list with");
                yield break;
            }
            saver.InitializeLevelsList();
            while (!saver.ListDownloadFinished)
                yield return new WaitForSeconds(PollSeconds);
            if (LoadingText != null)
            {
                LoadingText.StopAnimation();
                LoadingText.GameObject.SetActive(false);
            }
            ShowNotice(saver);
            var names = new StringBuilder();
            foreach (var line in saver.GetLevelsList())
            {
                // "Maze`Two keys" gives the name "Maze" and the info "Two keys"; a line without
                // the separator is all name with empty info, and anything after a second separator
                // is dropped.
                var pieces = line.Split(Separator);
                levels.Add(new Level(pieces[0], pieces.Length > 1 ? pieces[1] : ""));
                // CommunityPrefKeys.Names splits on this line feed: "A\nB\n" reads back as "A",
                // "B" and an empty last entry, so A keeps index 0 and B index 1.
                names.Append(pieces[0]).Append('\n');
            }
            foreach (var level in levels)
                AddButton(level, saver);
            Engine.Prefs.SetString(CommunityPrefKeys.LevelsNames, names.ToString());
        }

        private void ShowNotice(LevelSaver saver)
        {
            // Failure is tested first, so a failed download is not reported as an empty list; null
            // means there are levels and no notice is due.
            var key = saver.ListDownloadFailed ? PlayerNotice.ListFailed : saver.GetLevelsList().Count == 0 ? PlayerNotice.NoLevels : null;
            if (NoticeText == null || key == null)
                return;
            NoticeText.key = key;
            NoticeText.GameObject.SetActive(true);
            NoticeText.Localize();
        }

        private void AddButton(Level level, LevelSaver saver)
        {
            if (LevelButton == null || LayoutGroup == null)
            {
                Log.Error($"{this}: LevelButton and LayoutGroup must be set to list \"{level.Name}\"");
                return;
            }
            var copy = Instantiate(LevelButton, LayoutGroup.Transform);
            copy.SetActive(true);
            if (copy.GetComponentInChildren<Text>() is { } label)
                label.Value = level.Name;
            copy.AddComponent<CommunityLvlBtn>().ls = saver;
            // The info button is picked by position, as the second button found, so the order of
            // buttons in the template matters. With fewer than two, the copy stays in the list
            // with its CommunityLvlBtn and only lacks the info.
            var buttons = copy.GetComponentsInChildren<Button>();
            if (buttons.Length < 2)
            {
                Log.Error($"{this}: the level button template has no info button among its descendants");
                return;
            }
            var info = buttons[1].GameObject.AddComponent<CommunityLevelInfoBtn>();
            info.Info = level.Info;
            info.InfoText = InfoText;
        }
    }
}
