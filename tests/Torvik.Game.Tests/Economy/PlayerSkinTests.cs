/*
 * Checks which body and hat the ball wears in a level, given the stored selection. The first test
 * stores paths and reloads the scene so the ball is dressed again, the second looks at a fresh
 * start. Both read the sprites from the renderers under the object tagged Player, body first and
 * hat second.
 */
using Microsoft.Extensions.Logging;
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Tests.Economy
{
    public sealed class PlayerSkinTests
    {
        /// <summary>
        /// An empty selection falls back to player5 and Helmet_2. An unknown body path falls back
        /// to player5 by itself and leaves the stored hat in place.
        /// </summary>
        [Theory]
        [InlineData("", "", "Sprites/player5", "Sprites/Helmet_2")]
        [InlineData("Sprites/player8", "Sprites/Hat_Crown", "Sprites/player8", "Sprites/Hat_Crown")]
        [InlineData("Sprites/nothing", "Sprites/Hat_Cap", "Sprites/player5", "Sprites/Hat_Cap")]
        public void The_ball_of_a_level_wears_the_stored_body_and_hat(string skin, string hat, string body, string worn)
        {
            using var game = GameTestHost.Start("Level1");
            game.Host.RunFrame();
            // Stored after the first frame, so these values replace whatever the first start
            // wrote; the reload then makes the ball read them.
            game.Engine.Prefs.SetString(PrefKeys.SelectedSkin, skin);
            game.Engine.Prefs.SetString(PrefKeys.SelectedHat, hat);
            game.Engine.Scenes.ReloadActive();
            game.Host.RunFrame();

            var renderers = game.Engine.FindWithTag("Player")!.GetComponentsInChildren<SpriteRenderer>();

            Assert.Equal((body, worn), (renderers[0].Sprite!.ResourcePath, renderers[1].Sprite!.ResourcePath));
            // Only a path that names no sprite is worth a warning; the empty selection falls back
            // without this one.
            Assert.Equal(skin == "Sprites/nothing" ? 1 : 0, game.Host.Logs.Messages(LogLevel.Warning).Count(m => m.Contains("\"Sprites/nothing\" names no sprite", StringComparison.Ordinal)));
        }

        [Fact]
        public void A_first_start_dresses_the_ball_in_the_default_body_and_the_starting_hat()
        {
            using var game = GameTestHost.Start("Level2");
            game.Host.RunFrame();

            var renderers = game.Engine.FindWithTag("Player")!.GetComponentsInChildren<SpriteRenderer>();

            // The hat is Helmet here, unlike the Helmet_2 that replaces an empty stored value, so
            // a first start and an emptied preference are different cases.
            Assert.Equal(("Sprites/player5", "Sprites/Helmet"), (renderers[0].Sprite!.ResourcePath, renderers[1].Sprite!.ResourcePath));
        }
    }
}
