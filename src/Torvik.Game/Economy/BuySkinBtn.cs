/*
 * Keeps a shop button in step with what the player owns. The stored value for SkinIndex decides,
 * in updateBtn, both the caption and whether a click buys or selects. A purchase runs through
 * SkinManager, then refreshes the cash text, rebinds the button and selects the new body.
 * Selecting repaints the shop's buttons, so the highlight moves without any button remembering
 * that it was selected.
 */
using System.Globalization;
using Torvik.Game.Level;
using Torvik.Game.Progression;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Economy
{
    /// <summary>One shop button: buys its body, or selects it with its hat once owned; the selected button is highlighted.</summary>
    public sealed class BuySkinBtn : Behaviour
    {
        public int SkinIndex;
        public int HatIndex;
        public Color NormalColor = Color.White;
        public Color SelectedColor = Color.White;
        /// <summary>
        /// Entry 0 is the caption before the price, entry 1 the one for an owned body; updateBtn
        /// needs both.
        /// </summary>
        public string[] TextsKeys = ["buy_for", "select"];

        private SkinManager? skinManager;

        private Button Button => GetComponent<Button>() ?? throw new InvalidOperationException($"{this} needs a Button on its object");

        protected override void OnStart()
        {
            // Replaced by updateBtn below once a SkinManager has been found.
            Button.OnClick.AddListener(onClickBuy);
            skinManager = FindFirst<SkinManager>();
            if (skinManager == null)
            {
                Log.Error($"{this}: the scene has no SkinManager, so the button cannot sell anything");
                return;
            }
            updateBtn();
            // The choice is stored as a sprite path, not an index, so it is compared with the path
            // of this body's sprite. Selecting again brings back the highlight when the shop
            // opens.
            if (Engine.Prefs.GetString(PrefKeys.SelectedSkin) == SkinManager.PathOf(Body.Sprite))
                onClickSelect();
        }

        public void updateBtn()
        {
            // Cleared first, or a button just bought would both buy and select on the next click.
            Button.OnClick.RemoveAllListeners();
            string caption;
            // Zero means not owned; any other value means owned.
            if (Engine.Prefs.GetInt(PrefKeys.Skin(SkinIndex)) != 0)
            {
                caption = PlayerNotice.Localized(TextsKeys[1]);
                Button.OnClick.AddListener(onClickSelect);
            }
            else
            {
                caption = PlayerNotice.Localized(TextsKeys[0]) + " " + Body.Price.ToString(CultureInfo.InvariantCulture);
                Button.OnClick.AddListener(onClickBuy);
            }
            if (GetComponentInChildren<Text>() is { } label)
                label.Value = caption;
        }

        public void onClickSelect()
        {
            // This button can be among those repainted, so its own colour has to be set after the
            // loop.
            foreach (var button in FindAll<BuySkinBtn>())
            {
                if (button.GetComponent<Image>() is { } image)
                    image.Color = NormalColor;
            }
            Manager.SelectSkin(SkinIndex, HatIndex);
            if (GetComponent<Image>() is { } own)
                own.Color = SelectedColor;
        }

        public void onClickBuy()
        {
            // When Unlock refuses, the caption, listener and selection stay as they are.
            if (!Manager.Unlock(SkinIndex))
                return;
            FindFirst<DisplayPref>()?.UpdateText();
            updateBtn();
            onClickSelect();
        }

        private SkinManager Manager => skinManager ?? throw new InvalidOperationException($"{this}: the scene has no SkinManager");

        /// <summary>
        /// With 5 skins, indexes 0 to 4 pass; -1 and 5 throw with a message naming the button.
        /// </summary>
        private Skin Body => SkinIndex >= 0 && SkinIndex < Manager.Skins.Length
            ? Manager.Skins[SkinIndex]
            : throw new InvalidOperationException($"{this}: SkinIndex {SkinIndex} is not in the SkinManager's {Manager.Skins.Length} skins");
    }
}
