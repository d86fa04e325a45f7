/*
 * Checks undo and redo of placements and removals through the keyboard. State turns the scene, the
 * placement record and the shown counts into strings, and the tests compare such snapshots after
 * key chords sent by Chord. That way an undo that repairs only one of the three is caught.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Input;

namespace Torvik.Game.Tests.Building
{
    public sealed class UndoTests
    {
        /// <summary>
        /// Keys go down in the order given and come up in reverse, so the modifiers are still held
        /// when the last key is pressed. No frame is run here; callers do that when they need one.
        /// </summary>
        private static void Chord(LevelSession level, params Key[] keys)
        {
            foreach (var key in keys)
                level.Game.Host.HoldKey(key);
            foreach (var key in keys.Reverse())
                level.Game.Host.ReleaseKey(key);
        }

        /// <summary>What is placed where, as the scene and the placement record hold it, and the item counts shown.</summary>
        private static (string Scene, string Record, string Counts) State(LevelSession level)
        {
            // Sorted by position, as an undone removal may bring its object back in a different
            // order. The record is sorted for the same reason.
            var placed = level.Game.Engine.FindAll<DestroyOnClick>().Select(r => r.startPos).OrderBy(p => p.X).ThenBy(p => p.Y);
            var record = BuildingManager.builtObjects.Select(b => $"{b.PrefabIndex}@{b.Position}").Order();
            return (string.Join(" ", placed), string.Join(" ", record), level.CountText(0) + "/" + level.CountText(1));
        }

        [Fact]
        public void Undo_and_redo_walk_placements_and_removals_back_and_forth_with_the_counts()
        {
            using var level = LevelSession.Start("Level3");
            // The snapshots are: 0 nothing placed, 1 the spring, 2 spring and plank, 3 the plank
            // alone.
            var states = new List<(string, string, string)> { State(level) };
            level.Player.Place(0, new Vector2(-2, -1));
            states.Add(State(level));
            level.Player.Place(1, new Vector2(3, 2));
            states.Add(State(level));
            level.Tap(new Vector2(-2, -1));
            level.Game.Host.RunFrame();
            states.Add(State(level));

            // The current state is the last snapshot, so the walk starts one before it, at index
            // 2, and takes three undos to reach 0.
            for (var i = states.Count - 2; i >= 0; i--)
            {
                Chord(level, Key.LeftControl, Key.Z);
                level.Game.Host.RunFrame();
                Assert.Equal(states[i], State(level));
            }
            // A fourth undo has nothing left to take back and must change nothing.
            Chord(level, Key.LeftControl, Key.Z);
            Assert.Equal(states[0], State(level));

            Chord(level, Key.LeftControl, Key.Y);
            level.Game.Host.RunFrame();
            Assert.Equal(states[1], State(level));
            // The second way to redo, with the other control key.
            Chord(level, Key.RightControl, Key.LeftShift, Key.Z);
            level.Game.Host.RunFrame();
            Assert.Equal(states[2], State(level));
            // Guards the test itself: the counts go from 1/2 to 1/1, so equal snapshots would mean
            // the texts were not being read.
            Assert.NotEqual(states[1].Item3, states[2].Item3);
        }

        [Fact]
        public void A_new_placement_drops_the_steps_undone_and_nothing_is_undone_once_play_has_started()
        {
            using var level = LevelSession.Start("Level3");
            level.Player.Place(0, new Vector2(-2, -1));
            Chord(level, Key.LeftControl, Key.Z);
            level.Game.Host.RunFrame();
            level.Player.Place(1, new Vector2(3, 2));
            // The undone spring must not return: placing the plank has dropped it from the steps
            // that can be redone.
            Chord(level, Key.LeftControl, Key.Y);
            level.Game.Host.RunFrame();
            var built = State(level);
            Assert.Equal("1@<3, 2>", built.Record);

            level.Game.Host.PressKey(Key.Space);
            level.Game.Host.RunFrame();
            Chord(level, Key.LeftControl, Key.Z);
            level.Game.Host.RunFrame();

            Assert.Equal([(1, new Vector2(3, 2))], BuildingManager.builtObjects.Select(b => (b.PrefabIndex, b.Position)));
            // Confirms that the space key really started play; otherwise the undo above would have
            // been refused for some other reason.
            Assert.False(level.Ui("MainCanvas/Play").ActiveSelf);
        }
    }
}
