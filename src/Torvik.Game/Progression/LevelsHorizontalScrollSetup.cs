using Torvik.Game.Level;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>Opens the level menu's pages at the page holding the highest open level.</summary>
    public sealed class LevelsHorizontalScrollSetup : Behaviour
    {
        public int LevelsPerPage = LevelSelector.LevelsPerWorld;

        protected override void OnCreate()
        {
            if (GetComponent<PagedScrollView>() is { } pages)
                pages.StartingPage = StartingPage(Engine.Prefs.GetInt(PrefKeys.LvlReached), LevelsPerPage);
        }

        /// <summary>The page of level "LvlReached" (its normal-mode value in both modes); pages hold several levels each.</summary>
        public static int StartingPage(int reached, int levelsPerPage) => Math.Max(0, reached - 1) / Math.Max(1, levelsPerPage);
    }
}
