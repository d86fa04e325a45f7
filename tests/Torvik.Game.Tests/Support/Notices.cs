using Torvik.Game.Ui;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Support
{
    /// <summary>The message boxes up on the screen, by their texts.</summary>
    public static class Notices
    {
        public static string[] Shown(GameTestHost game) =>
            game.Engine.FindAll<OpenMessageBox>()
                .Select(box => box.Transform.Find(MessageBox.MessageChild)!.GameObject.GetComponent<Text>()!.Value).ToArray();

        public static string Text(string key) => LocalizationManager.instance!.GetLocalizedValue(key);
    }
}
