using System.Globalization;
using Torvik.Platform.Objects;
using Torvik.Platform.Services;
using Torvik.Platform.Ui;

namespace Torvik.Game.Level
{
    /// <summary>Cycles the play speed 1x, 2x, 4x; every scene starts, and every scene change returns, at 1x.</summary>
    [ProcessWide]
    public sealed class SpeedUpBtn : Behaviour
    {
        /// <summary>The engines whose scene unloads already reset the speed, so it is registered once per process.</summary>
        private static HashSet<Platform.Engine.GameEngine> resetRegistered = [];

        public int[] multipliers = [1, 2, 4];
        public int currentMultiplier;

        private Text? text;

        public int CurrentSpeed => multipliers[currentMultiplier];

        protected override void OnStart()
        {
            Time.TimeScale = 1;
            GetComponent<Button>()?.OnClick.AddListener(OnClicked);
            text = GetComponentInChildren<Text>();
            var engine = Engine;
            if (resetRegistered.Add(engine))
                engine.Scenes.Unloaded += _ => engine.Time.TimeScale = 1;
        }

        private bool Paused => FindWithTag(GameManager.PauseToggleTag)?.GetComponent<Toggle>() is { IsOn: true };

        private void OnClicked()
        {
            currentMultiplier++;
            if (currentMultiplier >= multipliers.Length)
                currentMultiplier = 0;
            // Paused, the speed only takes effect on resume; setting it now would run the level under the pause button.
            if (!Paused)
                Time.TimeScale = multipliers[currentMultiplier];
            if (text != null)
                text.Value = multipliers[currentMultiplier].ToString(CultureInfo.InvariantCulture) + "x";
        }
    }
}
