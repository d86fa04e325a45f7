/*
 * Checks that the HUD wins over building: a gadget released over a control is destroyed and the
 * control does not react, and once play has begun the item buttons give out nothing. The tests
 * pick a free spot first, so that a refusal can only come from the control, and then move the
 * pointer onto it. Results are read from the held object, the builtObjects list, the item counts
 * and signs that a control had acted.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Rendering;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Tests.Building
{
    /// <summary>The HUD while building and after play: no gadget goes down beneath a control, and none at all once play began.</summary>
    public sealed class HudControlTests
    {
        /// <summary>
        /// Hidden once play starts. They are checked with ActiveInHierarchy, so a control also
        /// counts as gone when only its parent is switched off.
        /// </summary>
        private static readonly string[] BuildControls = ["MainCanvas/ItemBar", "MainCanvas/Cancel", "MainCanvas/Play", "MainCanvas/HintSlot"];

        /// <summary>
        /// Pairs both gadgets with eight controls, giving 16 cases. The item buttons are among
        /// them, so a gadget is also dropped back on its own button.
        /// </summary>
        public static TheoryData<int, string> GadgetsAndControls()
        {
            var data = new TheoryData<int, string>();
            foreach (var item in new[] { 0, 1 })
            {
                foreach (var control in new[] { "ItemBar/Item0", "ItemBar/Item1", "Play", "Cancel", "TopBar/Restart", "TopBar/Pause", "TopBar/Speed", "TopBar/CameraLock" })
                    data.Add(item, "MainCanvas/" + control);
            }
            return data;
        }

        [Theory]
        [MemberData(nameof(GadgetsAndControls))]
        public void A_gadget_let_go_over_a_control_is_thrown_away_and_the_control_does_not_act(int item, string control)
        {
            using var level = LevelSession.Start("Level3");
            var held = level.Hold(item, FreeSpot(level));
            // Shows that the gadget could be put down here, so that the false below is due to the
            // control.
            Assert.True(level.Builder.Spawn);

            level.Game.Host.MovePointer(level.Player.ScreenPointOf(level.Ui(control)));
            level.Game.Host.RunFrame();
            Assert.False(level.Builder.Spawn);
            Assert.Equal((1f, 0f, 0f), Rgb(held));
            // Kept from before the release: had Restart acted, the scene would have been replaced
            // and this controller destroyed. The Play button still being shown rules out a start,
            // and a time scale of 1 rules out pause and speed.
            var controller = level.Controller;
            level.Game.Host.PointerUp();
            level.Game.Host.RunFrame();

            Assert.True(held.IsDestroyed);
            Assert.Empty(BuildingManager.builtObjects);
            Assert.Equal(("2", "2"), (level.CountText(0), level.CountText(1)));
            Assert.False(controller.IsDestroyed);
            Assert.True(level.Ui("MainCanvas/Play").ActiveSelf);
            Assert.Equal(1f, level.Game.Engine.Time.TimeScale);
        }

        [Fact]
        public void A_used_up_item_button_still_refuses_a_gadget_let_go_over_it()
        {
            using var level = LevelSession.Start("Level2");
            // Level2 offers a single spring, so one placement uses the button up.
            level.Player.Place(0, new Vector2(2, -5.5f));
            Assert.Equal("0", level.CountText(0));

            var plank = level.Hold(1, FreeSpot(level));
            level.Game.Host.MovePointer(level.Player.ScreenPointOf(level.Ui("MainCanvas/ItemBar/Item0")));
            // Released without a frame after the move, so the refusal cannot rely on a Spawn value
            // worked out in an earlier frame.
            level.Game.Host.PointerUp();

            Assert.True(plank.IsDestroyed);
            // The one entry left is the spring placed at the start.
            Assert.Single(BuildingManager.builtObjects);
            Assert.Equal("3", level.CountText(1));
        }

        [Fact]
        public void Moving_off_a_control_again_lets_the_gadget_go_down_where_it_is()
        {
            using var level = LevelSession.Start("Level3");
            var spot = FreeSpot(level);
            var held = level.Hold(1, spot);
            level.Game.Host.MovePointer(level.Player.ScreenPointOf(level.Ui("MainCanvas/Play")));
            level.Game.Host.MovePointer(level.Player.ScreenPointOfWorld(spot));
            level.Game.Host.RunFrame();
            Assert.True(level.Builder.Spawn);
            Assert.Equal(0.8f, held.GetComponent<SpriteRenderer>()!.Color.A, 3);

            level.Game.Host.PointerUp();

            Assert.False(held.IsDestroyed);
            // The spot is already on the grid, so it can be compared exactly with the recorded
            // position.
            Assert.Equal(spot, Assert.Single(BuildingManager.builtObjects).Position);
            Assert.Equal("1", level.CountText(1));
        }

        /// <summary>
        /// Only buttons the level offers are listed; Level1 has no plank button.
        /// </summary>
        [Theory]
        [InlineData("Level1", 0)]
        [InlineData("Level2", 1)]
        [InlineData("Level3", 0)]
        [InlineData("Level3", 1)]
        public void After_play_the_build_controls_are_gone_and_a_press_and_drag_from_an_item_button_places_nothing(string name, int item)
        {
            using var level = LevelSession.Start(name);
            // Both points are worked out before play starts, while the button is still laid out on
            // the screen.
            var button = level.Player.ScreenPointOf(level.ItemButton(item).GameObject);
            var spot = FreeSpot(level);
            level.Player.Play();
            level.Game.Host.RunFrame();

            Assert.All(BuildControls, c => Assert.False(level.Ui(c).ActiveInHierarchy, c + " is still shown in play"));
            level.Game.Host.PointerDown(button);
            // A short move comes before the long one, so the press passes through the steps of a
            // real drag.
            level.Game.Host.MovePointer(button + new Vector2(0, 40));
            level.Game.Host.MovePointer(level.Player.ScreenPointOfWorld(spot));
            Assert.Null(level.Builder.HeldObject);
            level.Game.Host.PointerUp();
            level.Game.Host.RunFrame();

            Assert.Empty(BuildingManager.builtObjects);
            // Gadgets put down by hand carry "(Clone)#" in their name, so this also catches one
            // that reached the scene without being recorded.
            Assert.DoesNotContain(level.Game.Engine.AllObjects(), o => o.Name.Contains("(Clone)#", StringComparison.Ordinal));
        }

        /// <summary>Open air in the middle of the view, a little above its centre, on the grid.</summary>
        private static Vector2 FreeSpot(LevelSession level)
        {
            var camera = RenderingCamera.Main(level.Game.Engine)!.Transform.Position;
            return level.Builder.UpdateToGrid(new Vector2(camera.X, camera.Y + 3));
        }

        /// <summary>
        /// Alpha is left out because a held gadget is see-through, and only the red tint matters
        /// here.
        /// </summary>
        private static (float, float, float) Rgb(Platform.Objects.GameObject obj)
        {
            var colour = obj.GetComponent<SpriteRenderer>()!.Color;
            return (colour.R, colour.G, colour.B);
        }
    }
}
