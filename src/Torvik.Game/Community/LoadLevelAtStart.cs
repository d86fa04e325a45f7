using System.Collections;
using Torvik.Game.Building;
using Torvik.Game.Progression;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Community
{
    /// <summary>Downloads the chosen shared level at start; "next" plays the following one, or returns to the list after the last.</summary>
    public sealed class LoadLevelAtStart : Behaviour
    {
        public const string ListSceneName = "CommunityLevels";

        public LevelSelector? LvlSelector;

        /// <summary>The scene's play control, held until the level has come.</summary>
        public Button? PlayButton;

        protected override void OnStart()
        {
            var names = CommunityPrefKeys.Names(Engine.Prefs);
            var position = Engine.Prefs.GetInt(CommunityPrefKeys.CurrentCommunityLevelIndex);
            // The piece after the last line feed is empty: no level has that name.
            if (position < 0 || position >= names.Length || names[position].Length == 0)
                return;
            if (FindFirst<LevelSaver>() is not { } saver)
                return;
            saver.Download(names[position]);
            if (PlayButton != null)
                StartRoutine(HoldPlay(saver, PlayButton));
        }

        /// <summary>Play pressed before the gadgets came would start an empty scene and leave the ball, built after, frozen.</summary>
        private static IEnumerator HoldPlay(LevelSaver saver, Button play)
        {
            play.Interactable = false;
            while (saver.LevelDownloading)
                yield return null;
            play.Interactable = true;
        }

        public void LoadNext()
        {
            var position = Engine.Prefs.GetInt(CommunityPrefKeys.CurrentCommunityLevelIndex) + 1;
            Engine.Prefs.SetInt(CommunityPrefKeys.CurrentCommunityLevelIndex, position);
            // The next level starts without the gadgets the player put down in this one.
            FindFirst<BuildingManager>()?.ResetBuiltObjectsList();
            var names = CommunityPrefKeys.Names(Engine.Prefs);
            LvlSelector?.Select(names.Length == position + 1 ? ListSceneName : Engine.Scenes.Active.Name);
        }
    }
}
