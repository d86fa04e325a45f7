using Torvik.Game.Level.Solutions;
using Torvik.Platform.Engine;
using Torvik.Platform.Ui;

namespace Torvik.Commands
{
    /// <summary>Presses the scene's play control, as a player would, for commands that show a level in play.</summary>
    public static class PlayControl
    {
        public static void Press(GameEngine engine)
        {
            var play = engine.AllObjects().Select(o => o.GetComponent<Button>()).FirstOrDefault(b => b != null && b.Name == PlayerDriver.PlayButtonName);
            if (play == null)
            {
                engine.Log.Error($"scene '{engine.Scenes.Active.Name}' has no '{PlayerDriver.PlayButtonName}' control to press");
                return;
            }
            play.Press();
        }
    }
}
