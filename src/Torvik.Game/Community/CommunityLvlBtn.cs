using Torvik.Game.Building;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Community
{
    /// <summary>A shared level's button in the list: plays that level, found by its name among the listed ones.</summary>
    public sealed class CommunityLvlBtn : Behaviour
    {
        public const string PlaySceneName = "CommunityLevel";

        public string LevelData = "";
        public LevelSaver? ls;

        protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(Click);

        private void Click()
        {
            var name = GetComponentInChildren<Text>()?.Value ?? "";
            Engine.Prefs.SetInt(CommunityPrefKeys.CurrentCommunityLevelIndex, Array.IndexOf(CommunityPrefKeys.Names(Engine.Prefs), name));
            // The chosen level starts without gadgets put down elsewhere; the editor's level stays for its next visit.
            BuildingManager.builtObjects.RemoveAll(b => b.Mode == BuildingManagerMode.PLAYING);
            Engine.Scenes.Load(PlaySceneName);
        }
    }
}
