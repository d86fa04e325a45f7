using System.Globalization;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Level
{
    /// <summary>A figure on a label that climbs to its target by 50 a frame and finishes in steps of 1.</summary>
    public sealed class ScoreSetter : Behaviour
    {
        public int counterScale = 50;

        private int target;
        private int counter;
        private bool count;
        private string scoreName = "";
        private Text? text;

        public int Counter => counter;

        /// <summary>True from Set until the figure reaches its target.</summary>
        public bool IsCounting => count && Enabled && counter != target;

        protected override void OnStart()
        {
            text = GetComponent<Text>();
            // The label's initial text is kept as a prefix for the figure.
            scoreName = text?.Value ?? "";
        }

        public void Set(int score, int startValue)
        {
            target = score;
            counter = startValue;
            count = true;
        }

        protected override void OnFrame()
        {
            if (!count)
                return;
            counter += counterScale;
            // A step that would pass the target is undone and later steps shrink to 1. From 0 to
            // 120 the label shows 50, 100, 100 again, then 101 up to 120.
            if (counter > target)
            {
                counter -= counterScale;
                counterScale = 1;
            }
            if (counter == target)
                Enabled = false;
            if (text != null)
                text.Value = scoreName + counter.ToString(CultureInfo.InvariantCulture);
        }
    }
}
