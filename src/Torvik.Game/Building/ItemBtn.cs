/*
 * Keeps the count of placed copies for one gadget button and shows what is left of the current
 * mode's limit. OnStart looks up the widgets, reads the mode, optionally counts copies already in
 * the scene, then calls checkLimits. Later changes through CurrentAmount run checkLimits again,
 * which updates the text, colours and pointer trigger together. While that trigger is enabled, a
 * press hands this button to the BuildingManager.
 */
using System.Globalization;
using Torvik.Game.Level;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Building
{
    /// <summary>An item button: how many copies of its gadget the mode allows, how many are left, and which button placed a copy.</summary>
    public sealed class ItemBtn : Behaviour
    {
        public const int Unlimited = -1;
        public const string UnlimitedText = "∞";

        [Range(Unlimited)]
        public int NormalModeLimit = -1;
        /// <summary>
        /// Left at 0, this hides the button in every mode but NORMAL, whereas the normal limit
        /// starts out unlimited.
        /// </summary>
        [Range(Unlimited)]
        public int HardcoreModeLimit;
        /// <summary>
        /// Writing this field directly skips checkLimits; assign CurrentAmount when the display
        /// must follow.
        /// </summary>
        public int currentAmount;
        public string NameToSearchFor = "";

        private GameMode gameMode;
        private Text? amountText;
        private ColorBlock[] blocks = [new ColorBlock(), new ColorBlock()];
        private Button? btn;
        private EventTrigger? trigger;

        public int CurrentAmount
        {
            get => currentAmount;
            set
            {
                currentAmount = value;
                checkLimits();
            }
        }

        public int Limit => gameMode == GameMode.NORMAL ? NormalModeLimit : HardcoreModeLimit;

        protected override void OnStart()
        {
            Enabled = false;
            amountText = GetComponentInChildren<Text>();
            currentAmount = 0;
            trigger = GetComponent<EventTrigger>();
            trigger?.Add(EventTriggerType.PointerDown, setBtnToManager);
            btn = GetComponent<Button>();
            if (btn != null)
            {
                // Separate copies, so that giving the second the disabled look leaves the
                // available colours in the first intact.
                blocks[0] = btn.Colors.Copy();
                blocks[1] = btn.Colors.Copy();
                blocks[1].NormalColor = blocks[1].DisabledColor;
            }
            // Must precede checkLimits, because Limit picks its value by this mode.
            gameMode = PrefKeys.ModeOf(Engine.Prefs);
            if (NameToSearchFor.Length > 0)
                CountPlacedCopies();
            checkLimits();
        }

        public void checkLimits()
        {
            updateText();
            var limit = Limit;
            if (limit == 0)
                GameObject.SetActive(false);
            // With a limit of 3, two placed copies show "1" in black; a third shows "0" in red and
            // disables the trigger.
            var available = limit == Unlimited || currentAmount < limit;
            if (trigger != null)
                trigger.Enabled = available;
            if (btn != null)
                btn.Colors = limit != Unlimited && currentAmount >= limit ? blocks[1] : blocks[0];
            if (amountText != null)
                amountText.Color = available ? Color.Black : Color.Red;
        }

        public void updateText()
        {
            if (amountText == null)
                return;
            var limit = Limit;
            amountText.Value = limit == Unlimited ? UnlimitedText : (limit - currentAmount).ToString(CultureInfo.InvariantCulture);
        }

        public void setBtnToManager()
        {
            if (FindFirst<BuildingManager>() is { } manager)
                manager.CurrentBtn = this;
        }

        public void onClick_IncrementAmount() => currentAmount++;

        private void CountPlacedCopies()
        {
            var matches = Engine.AllObjects()
                .Where(o => o.Name.Contains(NameToSearchFor, StringComparison.Ordinal) && !o.Name.Contains("Hint", StringComparison.Ordinal))
                .ToList();
            currentAmount = matches.Count;
            foreach (var match in matches)
            {
                // Links the existing copy to this button, as its removal component holds the
                // button that gets the item back.
                if (match.GetComponent<DestroyOnClick>() is { } removal)
                    removal.Btn = this;
            }
        }
    }
}
