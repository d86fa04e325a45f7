/*
 * Tests buying and selecting ball bodies in the shop. ShopSession opens the shop scene with
 * prepared preferences, a click on a body's button buys or selects it, and the tests then compare
 * the stored cash, ownership and selection with the captions, colours and notices on screen.
 * Bodies are addressed by their index in the manager's Skins, which also identifies their button
 * and their ownership preference. The last test checks the catalogue itself.
 */
using Torvik.Game.Economy;
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Maths;

namespace Torvik.Game.Tests.Economy
{
    public sealed class ShopTests
    {
        /// <summary>
        /// Index of the body most tests click: it costs 2500, its sprite is player2 and it brings
        /// Hat_TopHat.
        /// </summary>
        private const int Skin = 3;

        private static readonly Color Normal = Color.White;

        private static string Select => Notices.Text("select");

        private static string BuyFor => Notices.Text("buy_for");

        /// <summary>
        /// Cash is given relative to the price. Exactly 2500 is enough and leaves 0, 2499 is
        /// refused and stays 2499, and 3200 leaves 700.
        /// </summary>
        [Theory]
        [InlineData(0, true, 0)]
        [InlineData(-1, false, -1)]
        [InlineData(700, true, 700)]
        public void A_body_is_bought_when_the_cash_covers_its_price(int cashAbovePrice, bool bought, int cashLeftAbovePrice)
        {
            using var shop = ShopSession.Start(prefs => prefs.SetInt(PrefKeys.Cash, 2500 + cashAbovePrice));
            var price = shop.Manager.Skins[Skin].Price;
            // Ties the 2500 used for the starting cash to the catalogue, so a changed price fails
            // here and not in a confusing way further down.
            Assert.Equal(2500, price);

            shop.Click(Skin);

            Assert.Equal(bought ? 1 : 0, shop.Prefs.GetInt(PrefKeys.Skin(Skin)));
            // After a refusal nothing is deducted, so the expected cash is the price plus the
            // original difference: 2500 - 1 = 2499.
            Assert.Equal(bought ? cashLeftAbovePrice : price + cashLeftAbovePrice, shop.Prefs.GetInt(PrefKeys.Cash));
            Assert.Equal(bought ? Select : BuyFor + " 2500", shop.Caption(Skin));
            Assert.Equal(bought ? "Sprites/player2" : "Sprites/player5", shop.Prefs.GetString(PrefKeys.SelectedSkin));
            Assert.Equal(bought ? [] : [Notices.Text("no_money")], Notices.Shown(shop.Game));
            Assert.Equal(Notices.Text("cash") + shop.Prefs.GetInt(PrefKeys.Cash), shop.Game.Engine.FindByName("Cash")!.GetComponent<Platform.Ui.Text>()!.Value);
        }

        [Fact]
        public void Buying_selects_the_body_and_its_hat_and_recolours_every_shop_button()
        {
            using var shop = ShopSession.Start(prefs => prefs.SetInt(PrefKeys.Cash, 9000));
            var selected = shop.Button(Skin).SelectedColor;
            // Body 0 is the selection at the start, so the purchase has to take the highlight away
            // from it as well as give it to the new body.
            Assert.Equal(selected, shop.Colour(0));

            shop.Click(Skin);

            Assert.Equal(("Sprites/player2", "Sprites/Hat_TopHat"), (shop.Prefs.GetString(PrefKeys.SelectedSkin), shop.Prefs.GetString(PrefKeys.SelectedHat)));
            Assert.Equal(selected, shop.Colour(Skin));
            // Goes over the buttons 0 to 9 apart from the bought one, which catches a highlight
            // left on the old selection.
            Assert.All(Enumerable.Range(0, 10).Where(i => i != Skin), i => Assert.Equal(Normal, shop.Colour(i)));
        }

        [Fact]
        public void An_owned_body_is_selected_without_paying_again_and_the_selection_is_highlighted_when_the_shop_opens()
        {
            using var shop = ShopSession.Start(prefs =>
            {
                prefs.SetInt(PrefKeys.Cash, 100);
                prefs.SetInt(PrefKeys.Skin(Skin), 1);
                prefs.SetInt(PrefKeys.Skin(8), 1);
                prefs.SetString(PrefKeys.SelectedSkin, "Sprites/player2");
                // This hat does not belong to the selected body; opening the shop replaces it with
                // Hat_TopHat, as asserted below.
                prefs.SetString(PrefKeys.SelectedHat, "Sprites/Helmet");
            });

            Assert.Equal(shop.Button(Skin).SelectedColor, shop.Colour(Skin));
            Assert.Equal(Normal, shop.Colour(0));
            Assert.Equal("Sprites/Hat_TopHat", shop.Prefs.GetString(PrefKeys.SelectedHat));
            // Owned bodies offer selection, while body 1, which is not owned, still shows its
            // price of 1500.
            Assert.Equal((Select, Select, BuyFor + " 1500"), (shop.Caption(Skin), shop.Caption(8), shop.Caption(1)));

            shop.Click(8);

            // The cash of 100 is untouched. It is below the lowest price in the catalogue apart
            // from the free body, so an attempt to charge again could not succeed either.
            Assert.Equal(("Sprites/player8", "Sprites/Hat_Cap", 100), (shop.Prefs.GetString(PrefKeys.SelectedSkin), shop.Prefs.GetString(PrefKeys.SelectedHat), shop.Prefs.GetInt(PrefKeys.Cash)));
            Assert.Equal((Normal, shop.Button(8).SelectedColor), (shop.Colour(Skin), shop.Colour(8)));
        }

        [Fact]
        public void The_catalogue_offers_at_least_eight_bodies_and_hats_with_the_default_body_owned_from_the_first_run()
        {
            using var shop = ShopSession.Start();
            var bodies = shop.Manager.Skins.Select(s => SkinManager.PathOf(s.Sprite)).ToArray();

            Assert.True(bodies.Length >= 8 && shop.Manager.Hats.Length >= 8);
            Assert.Equal(("Sprites/player5", 0), (bodies[0], shop.Manager.Skins[0].Price));
            Assert.Contains("Sprites/player0", bodies);
            Assert.Equal(["Sprites/Helmet", "Sprites/Helmet_2"], shop.Manager.Hats.Take(2).Select(SkinManager.PathOf));
            Assert.Equal(bodies.Length, bodies.Distinct().Count());
            // Sorted button indexes must equal 0 to n - 1, which proves one button per body, with
            // no gap, duplicate or index outside the catalogue.
            Assert.Equal(Enumerable.Range(0, bodies.Length), shop.Game.Engine.FindAll<BuySkinBtn>().Select(b => b.SkinIndex).Order());
            // Body 0 is skipped because it is free; the others must cost from 1000 to 10000, both
            // ends included.
            Assert.All(shop.Manager.Skins.Skip(1), s => Assert.InRange(s.Price, 1000, 10000));
        }
    }
}
