using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Services;

namespace Torvik.Game.Progression
{
    /// <summary>Menu dynamite: enough presses, counted over the whole run, open the bonus level.</summary>
    [ProcessWide]
    public sealed class MenuTnt : Behaviour, IPointerPressHandler
    {
        public const string BonusScene = "BonusLevel";

        public static int destroyed;

        public int limit = 25;

        public void OnPointerPressed()
        {
            destroyed++;
            if (destroyed >= limit)
                FindFirst<LevelSelector>()?.Select(BonusScene);
        }
    }
}
