using Torvik.Platform.Input;

namespace Torvik.Game.Camera
{
    internal static class Fingers
    {
        /// <summary>The touches still on the glass; a finger lifted this frame is reported once more but no longer counts.</summary>
        public static Touch[] Down(InputState input) => input.Touches.Where(t => t.Phase != TouchPhase.Ended).ToArray();

        /// <summary>How many there are, without making a list every frame.</summary>
        public static int CountDown(InputState input)
        {
            var count = 0;
            for (var i = 0; i < input.TouchCount; i++)
            {
                if (input.GetTouch(i).Phase != TouchPhase.Ended)
                    count++;
            }
            return count;
        }
    }
}
