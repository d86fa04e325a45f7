/*
 * On a click, writes a localized heading and the level's description into a text;
 * CommunityLevelsLoader can fill both fields after adding the component because they are read only
 * at the click.
 */
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Community
{
    /// <summary>Shows a shared level's description in the list's info text.</summary>
    public sealed class CommunityLevelInfoBtn : Behaviour
    {
        public string Info = "";
        public Text? InfoText;

        protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(Click);

        private void Click()
        {
            if (InfoText != null)
                InfoText.Value = PlayerNotice.Localized(Engine, PlayerNotice.LevelInfo) + "\n" + Info;
        }
    }
}
