/*
 * Drives whole levels without a window to check how gadgets are held, refused, put down, removed
 * and counted. A test starts a LevelSession, works the pointer through Hold, Place, Tap or Click,
 * runs frames so that the game can react, then reads the held object, the button texts and
 * BuildingManager.builtObjects. That list is static, so it outlives a scene restart: the restart
 * tests rely on the new scene rebuilding its gadgets from it. One number serves as both item
 * button and template index; in Level3, 0 is the spring and 1 the plank.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Maths;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Tests.Building
{
    public sealed class BuildingTests
    {
        /// <summary>
        /// The grid step is 0.5, and a coordinate halfway between two steps goes to the even
        /// multiple. 1.25 is 2.5 steps and becomes 2 steps, 1; 1.75 is 3.5 steps and becomes 4
        /// steps, 2. The first three rows are exact ties in binary, so they tell this rule from
        /// rounding away from zero; the last row is ordinary rounding.
        /// </summary>
        [Theory]
        [InlineData(1.25f, -0.75f, 1f, -1f)]
        [InlineData(1.75f, 0.25f, 2f, 0f)]
        [InlineData(-1.25f, -1.75f, -1f, -2f)]
        [InlineData(0.3f, 0.2f, 0.5f, 0f)]
        public void The_grid_rounds_halves_to_the_even_step(float x, float y, float gridX, float gridY)
        {
            using var level = LevelSession.Start("Level1");
            Assert.Equal(new Vector2(gridX, gridY), level.Builder.UpdateToGrid(new Vector2(x, y)));
        }

        [Fact]
        public void A_held_gadget_follows_the_grid_is_named_after_its_template_index_and_has_its_colliders_off()
        {
            using var level = LevelSession.Start("Level3");
            var held = level.Hold(1, new Vector2(1.3f, 0.8f));

            Assert.Equal("Plank(Clone)#1", held.Name);
            Assert.Equal("Removable", held.Tag);
            // The pointer's 1.3 is 2.6 steps of 0.5 and rounds to 3, giving 1.5; 0.8 is 1.6 steps
            // and rounds to 2, giving 1.
            Assert.Equal(new Vector3(1.5f, 1f, 0), held.Transform.Position);
            Assert.False(held.GetComponent<BoxCollider2D>()!.Enabled);
            Assert.True(level.Builder.holdingObj);
            // A held gadget is drawn at alpha 0.8, which sets it apart from one that has been put
            // down.
            Assert.Equal(0.8f, held.GetComponent<SpriteRenderer>()!.Color.A, 3);
        }

        [Fact]
        public void The_test_box_is_a_tenth_narrower_than_the_collider_and_exactly_as_tall()
        {
            using var level = LevelSession.Start("Level3");
            var held = level.Hold(0, new Vector2(8, 6));
            var probe = level.Game.Engine.CreateObject("Probe");
            // The probe is a unit square, so its near edge lies 0.5 from its centre; the positions
            // below add that 0.5 back.
            probe.AddComponent<BoxCollider2D>().Size = Vector2.One;

            // The probe's left edge is at 8.41, which is 0.04 inside a collider side at 8.45.
            // Narrowed by a tenth, the half width of 0.45 becomes 0.405 and the test box ends at
            // 8.405, just short of the probe.
            probe.Transform.Position = new Vector3(8.45f + 0.5f - 0.04f, 6, 0);
            Assert.False(level.Builder.Overlap(held, BuildingManager.OverlapWidthFactor));
            // The same 0.04 of overlap from above, with the probe's lower edge at 6.46 under a top
            // at 6.5, does count, because the height is not reduced.
            probe.Transform.Position = new Vector3(8, 6.5f + 0.5f - 0.04f, 0);
            Assert.True(level.Builder.Overlap(held, BuildingManager.OverlapWidthFactor));
            // Triggers do not block a gadget, so the same overlap stops counting once the probe
            // becomes one.
            probe.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            Assert.False(level.Builder.Overlap(held, BuildingManager.OverlapWidthFactor));
        }

        [Fact]
        public void A_gadget_over_a_block_turns_red_and_is_not_put_down()
        {
            using var level = LevelSession.Start("Level3");
            var held = level.Hold(1, new Vector2(-3, -3.5f));
            // The colour and Spawn are worked out during a frame, so one has to run after the
            // gadget is moved over the block.
            level.Game.Host.RunFrame();
            var colour = held.GetComponent<SpriteRenderer>()!.Color;
            // Alpha is left out of the comparison, since a held gadget is translucent whether or
            // not it is red.
            Assert.Equal((1f, 0f, 0f), (colour.R, colour.G, colour.B));
            Assert.False(level.Builder.Spawn);

            level.Game.Host.PointerUp();
            level.Game.Host.RunFrame();

            Assert.True(held.IsDestroyed);
            Assert.Empty(BuildingManager.builtObjects);
            // The count is still the full limit of 2: a refused gadget costs nothing.
            Assert.Equal("2", level.CountText(1));
        }

        [Fact]
        public void A_red_gadget_gets_its_own_colours_back_once_clear_and_when_put_down()
        {
            using var level = LevelSession.Start("Level3");
            // The expected colour is read from the template itself, so the test holds whatever
            // tint the content gives the plank.
            var template = level.Builder.ObjectsList[1].GetComponent<SpriteRenderer>()!.Color;
            var held = level.Hold(1, new Vector2(-3, -3.5f));
            level.Game.Host.RunFrame();
            var sprite = held.GetComponent<SpriteRenderer>()!;
            Assert.Equal(new Color(1, 0, 0, 0.8f), sprite.Color);

            level.Game.Host.MovePointer(level.Player.ScreenPointOfWorld(new Vector2(0.5f, -3)));
            level.Game.Host.RunFrame();
            // Only the red goes once the spot is clear; the alpha of a held gadget stays until it
            // is put down.
            Assert.Equal(template with { A = 0.8f }, sprite.Color);

            level.Game.Host.PointerUp();
            // No frame runs between letting go and this check, so the opaque template colour has
            // to be back by the time PointerUp returns.
            Assert.Equal(template, sprite.Color);
            Assert.Single(BuildingManager.builtObjects);
        }

        [Fact]
        public void Letting_go_over_the_cancel_control_throws_the_gadget_away()
        {
            using var level = LevelSession.Start("Level3");
            var held = level.Hold(0, new Vector2(8, 2));
            // The cancel control is a UI element, so its screen point comes from the object and
            // not from a world position.
            level.Game.Host.MovePointer(level.Player.ScreenPointOf(level.Ui("MainCanvas/Cancel")));
            level.Game.Host.RunFrame();
            // Over the cancel control Spawn is false, the same flag a blocking collider clears, so
            // letting go discards the gadget.
            Assert.False(level.Builder.Spawn);

            level.Game.Host.PointerUp();
            // The pointer leaves the control before the last frame; otherwise Spawn would stay
            // false and the final check could not show that it recovers.
            level.Game.Host.MovePointer(new Vector2(640, 400));
            level.Game.Host.RunFrame();

            Assert.True(held.IsDestroyed);
            Assert.Empty(BuildingManager.builtObjects);
            Assert.Equal("2", level.CountText(0));
            Assert.True(level.Builder.Spawn);
        }

        [Fact]
        public void Pressing_a_placed_gadget_removes_it_and_credits_its_own_button()
        {
            using var level = LevelSession.Start("Level3");
            // The plank goes down first and the spring second, so removing the spring takes the
            // later record and credits a different button from the plank's.
            level.Player.Place(1, new Vector2(0.5f, -3));
            level.Player.Place(0, new Vector2(9, 2));
            Assert.Equal(("1", "1"), (level.CountText(0), level.CountText(1)));

            level.Tap(new Vector2(9, 2));
            level.Game.Host.RunFrame();

            Assert.Null(level.Game.Engine.FindByName("Spring(Clone)#0"));
            Assert.Equal(("2", "1"), (level.CountText(0), level.CountText(1)));
            // Only the plank's record is left, which shows that the list and the scene lost the
            // same gadget.
            Assert.Equal([1], BuildingManager.builtObjects.Select(b => b.PrefabIndex));
            Assert.Contains("Destroying Spring(Clone)#0", level.Game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Debug));

            // With removal off the list and the button stay; a plank still knocks itself away when pressed.
            level.Builder.SetRemoveAbility(false);
            level.Tap(new Vector2(0.5f, -3));
            level.Game.Host.RunFrame();
            Assert.Null(level.Game.Engine.FindByName("Plank(Clone)#1"));
            Assert.Equal([1], BuildingManager.builtObjects.Select(b => b.PrefabIndex));
            Assert.Equal("1", level.CountText(1));
        }

        [Fact]
        public void A_restarted_level_counts_its_placed_springs_but_not_the_spring_hint_ghost()
        {
            // The extra object looks like a spring hint: its name starts with "Spring", its sprite
            // is hidden and its collider is a trigger. It must not lower the spring count.
            using var content = new ContentWithScenes().Scene("Level3", "Level3", """
                  - name: SpringHint1
                    position: [12, 4]
                    components:
                      SpriteRenderer: { sprite: Sprites/Spring, enabled: false }
                      BoxCollider2D: { size: [1, 1], isTrigger: true }
                """);
            using var level = LevelSession.Start("Level3", contentFolder: content.Folder);
            Assert.Equal("2", level.CountText(0));
            level.Player.Place(0, new Vector2(8, -4.5f));
            level.Player.Place(0, new Vector2(9, 2));

            level.Click("MainCanvas/TopBar/Restart");
            Game.Level.Solutions.SolutionRunner.WaitForFadeIn(level.Game.Host);

            Assert.Equal("0", level.CountText(0));
            // Gadgets rebuilt after a restart are named without the "#0" suffix that a freshly
            // placed one carries, so an exact name finds just the rebuilt ones.
            var springs = level.Game.Engine.AllObjects().Where(o => o.Name == "Spring(Clone)").ToList();
            Assert.Equal(2, springs.Count);
            // Each rebuilt spring has to point at the new scene's button, or the tap below would
            // have nothing to credit.
            Assert.All(springs, s => Assert.Same(level.ItemButton(0), s.GetComponent<DestroyOnClick>()!.Btn));
            level.Tap(new Vector2(9, 2));
            level.Game.Host.RunFrame();
            Assert.Equal("1", level.CountText(0));
        }

        /// <summary>
        /// An empty text stands beside a hidden button, whose count the test does not read.
        /// Hardcore hides the plank in Level2 and Level3 but leaves the spring limits as they are.
        /// </summary>
        public static TheoryData<string, GameMode, string, bool, string, bool> Limits => new()
        {
            // level, mode, spring text, spring button shown, plank text, plank button shown
            { "Level1", GameMode.NORMAL, "2", true, "", false },
            { "Level3", GameMode.NORMAL, "2", true, "2", true },
            { "Level3", GameMode.HARDCORE, "2", true, "", false },
            { "Level2", GameMode.NORMAL, "1", true, "3", true },
            { "Level2", GameMode.HARDCORE, "1", true, "", false },
        };

        [Theory]
        [MemberData(nameof(Limits))]
        public void Item_buttons_show_the_limit_of_the_mode_and_hide_gadgets_the_mode_does_not_offer(string scene, GameMode mode, string springText, bool springShown, string plankText, bool plankShown)
        {
            using var level = LevelSession.Start(scene, mode);
            Assert.Equal(springShown, level.Ui("MainCanvas/ItemBar/Item0").ActiveSelf);
            Assert.Equal(plankShown, level.Ui("MainCanvas/ItemBar/Item1").ActiveSelf);
            if (springShown)
                Assert.Equal(springText, level.CountText(0));
            if (plankShown)
                Assert.Equal(plankText, level.CountText(1));
        }

        [Fact]
        public void Used_up_buttons_turn_red_ignore_presses_and_count_below_zero_after_a_stricter_mode()
        {
            using var level = LevelSession.Start("Level1");
            level.Player.Place(0, new Vector2(1, -4.5f));
            level.Player.Place(0, new Vector2(-2, 3));
            Assert.Equal("0", level.CountText(0));
            Assert.Equal(Color.Red, level.CountColour(0));
            // With the count at 0 the press picks nothing up, so there is no held object to put
            // down afterwards.
            level.Hold(0, new Vector2(5, 3));
            Assert.Null(level.Builder.HeldObject);
            level.Game.Host.PointerUp();

            // The mode is read from the preferences when the scene starts, so the change shows
            // only after the restart.
            level.Game.Engine.Prefs.SetString("GameMode", "HARDCORE");
            level.Click("MainCanvas/TopBar/Restart");
            Game.Level.Solutions.SolutionRunner.WaitForFadeIn(level.Game.Host);

            // Hardcore allows one spring here and two come back from the list, so the button shows
            // 1 - 2 = -1: the count is not clamped at zero.
            Assert.Equal("-1", level.CountText(0));
            Assert.Equal(Color.Red, level.CountColour(0));
        }

        [Fact]
        public void The_last_allowed_placement_gives_the_button_its_used_up_look()
        {
            using var level = LevelSession.Start("Level1", GameMode.HARDCORE);
            var button = level.ItemButton(0).GetComponent<Platform.Ui.Button>()!;
            // Taken before the placement, because using up the limit overwrites NormalColor with
            // the disabled colour.
            var normal = button.Colors.NormalColor;
            level.Player.Place(0, new Vector2(1, -4.5f));
            Assert.Equal(button.Colors.DisabledColor, button.Colors.NormalColor);
            // Guards against content in which both colours are equal, where the check above would
            // pass without any change.
            Assert.NotEqual(normal, button.Colors.NormalColor);
        }

        [Fact]
        public void A_held_gadget_records_its_own_template_even_after_the_selection_was_cleared()
        {
            using var level = LevelSession.Start("Level3");
            level.Hold(1, new Vector2(9, 2));
            // Index -1 clears the selection while the plank is still held, so the record's index
            // can only come from the gadget itself.
            level.Builder.SelectObject(-1);
            level.Game.Host.PointerUp();
            Assert.Equal([1], BuildingManager.builtObjects.Select(b => b.PrefabIndex));
        }

        [Fact]
        public void A_placed_object_naming_a_template_the_scene_lacks_is_reported_and_the_others_come_back()
        {
            using var level = LevelSession.Start("Level3");
            // Records go straight into the static list, the bad one first, so that the plank comes
            // back only if rebuilding carries on after the error.
            BuildingManager.builtObjects.AddRange([
                new BuiltObject { PrefabIndex = 7, Position = new Vector2(1, 1) },
                new BuiltObject { PrefabIndex = 1, Position = new Vector2(0.5f, -3) },
            ]);
            level.Click("MainCanvas/TopBar/Restart");
            Game.Level.Solutions.SolutionRunner.WaitForFadeIn(level.Game.Host);

            Assert.NotNull(level.Game.Engine.FindByName("Plank(Clone)"));
            Assert.Contains(level.Game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Error), m => m.Contains("names template 7, but this scene lists 4", StringComparison.Ordinal));
        }

        [Fact]
        public void An_unlimited_button_shows_infinity_in_black()
        {
            using var level = LevelSession.Start("Level3");
            var button = level.ItemButton(1);
            // A limit of -1 means unlimited: with 7 in place the button shows the sign and not -1
            // - 7 = -8.
            button.NormalModeLimit = -1;
            button.CurrentAmount = 7;
            Assert.Equal("∞", level.CountText(1));
            Assert.Equal(Color.Black, level.CountColour(1));
        }

        [Fact]
        public void The_placed_list_forgets_the_one_gadget_taken_at_its_exact_point_and_keeps_other_modes_on_reset()
        {
            using var level = LevelSession.Start("Level3");
            var list = BuildingManager.builtObjects;
            // Each of the other records differs from the second in just one respect: template,
            // mode or position.
            list.AddRange([
                new BuiltObject { PrefabIndex = 0, Position = new Vector2(1, 2), Mode = BuildingManagerMode.PLAYING },
                new BuiltObject { PrefabIndex = 1, Position = new Vector2(1, 2), Mode = BuildingManagerMode.PLAYING },
                new BuiltObject { PrefabIndex = 1, Position = new Vector2(1, 2), Mode = BuildingManagerMode.LEVEL_EDITING },
                new BuiltObject { PrefabIndex = 1, Position = new Vector2(1, 2.5f), Mode = BuildingManagerMode.PLAYING },
            ]);
            // The component belongs to no object; its start point and template index, with the
            // playing mode, are enough to pick the second record.
            level.Builder.RemoveFromBuiltObjectsList(new DestroyOnClick { startPos = new Vector2(1, 2), PrefabIndex = 1 });
            Assert.Equal([(0, new Vector2(1, 2)), (1, new Vector2(1, 2)), (1, new Vector2(1, 2.5f))], list.Select(b => (b.PrefabIndex, b.Position)));
            Assert.Equal(BuildingManagerMode.LEVEL_EDITING, list[1].Mode);
            // The logged size is the one before removal, 4, although three records are left.
            Assert.Contains("SIZE4", level.Game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Debug));

            list.Add(new BuiltObject { PrefabIndex = 0, Position = Vector2.Zero, Mode = BuildingManagerMode.PLAYING });
            level.Builder.ResetBuiltObjectsList();
            // Reset drops the playing records, including the one just added at the origin, and
            // leaves the editor's.
            Assert.Equal([BuildingManagerMode.LEVEL_EDITING], BuildingManager.builtObjects.Select(b => b.Mode));
            Assert.Equal(1, level.Builder.GetBuiltObjectsCount());
        }

        [Fact]
        public void Applying_built_objects_makes_them_part_of_the_level_and_destroying_all_resets_the_buttons()
        {
            using var level = LevelSession.Start("Level3");
            level.Player.Place(0, new Vector2(8, -4.5f));
            var spring = level.Game.Engine.FindByName("Spring(Clone)#0")!;
            level.Builder.ApplyBuiltObjects();
            level.Game.Host.RunFrame();
            // Applying strips the "(Clone)#0" ending and the component that lets a press remove
            // the spring, so it behaves like part of the scene.
            Assert.Equal("Spring", spring.Name);
            Assert.Null(spring.GetComponent<DestroyOnClick>());

            level.Player.Place(1, new Vector2(0.5f, -3));
            level.Builder.DestroyAll();
            level.Game.Host.RunFrame();
            Assert.Null(level.Game.Engine.FindByName("Plank(Clone)#1"));
            // Both buttons are back at the full limit of 2, the spring's too, although a spring
            // was placed and applied earlier.
            Assert.Equal(("2", "2"), (level.CountText(0), level.CountText(1)));
            Assert.Empty(BuildingManager.builtObjects);
        }
    }
}
