/*
 * Sets up one level-menu button from its own label and the stored progress. OnStart caches the
 * components, refreshes the mode suffix and calls updateInfo, which reads the level number from
 * the label, then either shows the star sprite or disables the button.
 */
using System.Globalization;
using Torvik.Game.Level;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Services;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>A level-menu button: open by the current mode's progress, showing the level's stars in that mode.</summary>
    [ProcessWide]
    public sealed class LevelButton : Behaviour
    {
        public const int HardcoreSpriteOffset = 3;

        /// <summary>
        /// Shared by all level buttons and refreshed only in OnStart; updateInfo uses it as it
        /// stands, without checking the stored mode again.
        /// </summary>
        public static string addition = "";

        public Sprite?[] StarsSprites = [];
        public Image? StarsObject;

        private Button? btn;
        private Text? txt;
        private int lvlNumber = -1;

        public int LevelNumber => lvlNumber;

        protected override void OnStart()
        {
            btn = GetComponent<Button>();
            txt = GetComponentInChildren<Text>();
            addition = PrefKeys.ModeSuffix(Engine.Prefs);
            updateInfo();
        }

        public void updateInfo()
        {
            // NumberStyles.None accepts digits only, so a label with spaces, a sign or other text
            // counts as level 0.
            lvlNumber = int.TryParse(txt?.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
            var prefs = Engine.Prefs;
            // Level 1 is open even when no progress is stored for the mode.
            if (prefs.GetInt(PrefKeys.LvlReached + addition) >= lvlNumber || lvlNumber == 1)
            {
                // The var pattern only names the index. Two hardcore stars give 2 + 3 = 5, and an
                // index beyond the sprite list leaves the image unchanged.
                if (StarsObject != null && SpriteIndex(prefs.GetInt(PrefKeys.Stars(lvlNumber, addition)), addition.Length > 0) is var i && i < StarsSprites.Length)
                    StarsObject.Sprite = StarsSprites[i];
            }
            else if (btn != null)
            {
                // Nothing here sets Interactable back to true, so calling updateInfo again does
                // not reopen a locked button.
                btn.Interactable = false;
            }
        }

        /// <summary>0 for no stars, 1–3 for normal-mode stars, 4–6 for hardcore stars.</summary>
        public static int SpriteIndex(int stars, bool hardcore) => stars > 0 && hardcore ? stars + HardcoreSpriteOffset : stars;
    }
}
