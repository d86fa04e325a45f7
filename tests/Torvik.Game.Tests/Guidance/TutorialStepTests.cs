/*
 * Walks through the stepped tutorials by putting down, spot after spot, the gadget that the active
 * TutorialDisabler waits for. LevelsWithSteps loads the shipped levels one after another on a
 * single host and passes on the names of those that hold such a step; the theory then plays each
 * in a session of its own. It reads the spot and its gadget before placing, because a finished
 * step switches its object off and the next search must find the following one.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Guidance;
using Torvik.Game.Tests.Support;

namespace Torvik.Game.Tests.Guidance
{
    /// <summary>Every shipped tutorial with steps, followed as a player would: each gadget put where the finger shows.</summary>
    public sealed class TutorialStepTests
    {
        /// <summary>
        /// Bounds the loop below, so a step that stays active fails at the tenth round instead of
        /// looping without end.
        /// </summary>
        private const int MostSteps = 9;

        /// <summary>
        /// Sorts by X, then by Y. Vector2 has no order of its own, and sorting both lists lets them
        /// be compared whatever order the engine returns its objects in.
        /// </summary>
        private static readonly Comparer<Vector2> ByPlace = Comparer<Vector2>.Create((a, b) => (a.X, a.Y).CompareTo((b.X, b.Y)));

        public static TheoryData<string> LevelsWithSteps()
        {
            using var game = GameTestHost.Start();
            var data = new TheoryData<string>();
            foreach (var level in ShippedLevels.Of(game.Engine))
            {
                game.Engine.Scenes.Load(level);
                game.Host.RunFrame();
                // Inactive objects count too, so a level whose steps are still switched off after
                // its first frame is not missed.
                if (game.Engine.FindFirst<TutorialDisabler>(includeInactive: true) != null)
                    data.Add(level);
            }
            return data;
        }

        [Theory]
        [MemberData(nameof(LevelsWithSteps))]
        public void Putting_each_awaited_gadget_on_its_spot_ends_the_steps_one_by_one_and_leaves_a_text(string level)
        {
            using var session = LevelSession.Start(level);
            var engine = session.Game.Engine;
            // Player.Place takes a gadget by its index in this list, so the order of ObjectsList
            // must be kept.
            var gadgets = session.Builder.ObjectsList.Select(g => g.Name).ToList();
            var spots = new List<Vector2>();

            for (var step = 1; engine.FindFirst<TutorialDisabler>() is { } spot; step++)
            {
                Assert.True(step <= MostSteps, $"{level}: the tutorial steps never end");
                var at = new Vector2(spot.Transform.Position.X, spot.Transform.Position.Y);
                spots.Add(at);
                var before = BuildingManager.builtObjects.Count;
                session.Player.Place(gadgets.IndexOf(spot.WaitingFor!.Name), at);
                session.Game.Host.RunFrames(2);

                Assert.True(BuildingManager.builtObjects.Count == before + 1, $"{level}: the {spot.WaitingFor.Name} for '{spot.Name}' at {at} was not put down");
                Assert.False(spot.GameObject.ActiveSelf, $"{level}: '{spot.Name}' did not end with its {spot.WaitingFor.Name} on it");
            }

            // A step that ended on something other than its own gadget would have pulled an earlier gadget off its spot.
            var placed = engine.AllObjects().Where(o => gadgets.Any(g => o.Name.StartsWith(g + "(Clone)", StringComparison.Ordinal)))
                .Select(o => new Vector2(o.Transform.Position.X, o.Transform.Position.Y));
            Assert.Equal(spots.Order(ByPlace), placed.Order(ByPlace));
            Assert.Empty(engine.FindAll<FingerMovement>().Select(f => f.Name));
            Assert.NotEmpty(engine.FindAll<TutorialTextOffset>());
        }
    }
}
