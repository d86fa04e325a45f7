using Torvik.Game.Level.Solutions;
using Torvik.Platform.Engine;

namespace Torvik.Commands
{
    /// <summary>Presses the scene's play control, as a player would, for commands that show a level in play.</summary>
    public static class PlayControl
    {
        public static void Press(GameEngine engine)
        {
            var play = PlayerDriver.PlayButton(engine);
            if (play == null)
            {
                engine.Log.Error($"scene '{engine.Scenes.Active.Name}' has no '{PlayerDriver.PlayButtonName}' control to press");
                return;
            }
            play.Press();
        }
    }
}
