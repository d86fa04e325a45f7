/*
 * Compares ActiveInHierarchy with a slow answer worked out afresh by WalkedUp, which reads the own
 * flag of the object and of each ancestor. The first test makes a row of changes to one small tree
 * and compares every object after each of them. The second builds a very deep chain to check that
 * switching and walking still reach its far end.
 */
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Core
{
    /// <summary>The active-in-hierarchy answer is kept, not walked: it must follow every change of flags and parents.</summary>
    public sealed class HierarchyActivityTests
    {
        [Fact]
        public void Every_object_answers_as_its_flags_and_ancestors_say_through_moves_copies_and_destruction()
        {
            using var game = TestGame.Start();
            var engine = game.Engine;
            var a = engine.CreateObject("A");
            var b = engine.CreateObject("B");
            var c = engine.CreateObject("C");
            var d = engine.CreateObject("D");
            b.Transform.SetParent(a.Transform);
            c.Transform.SetParent(b.Transform);
            // The changes build on each other, so their order matters. Switching C off under an
            // inactive A alters no answer by itself, but C must then stay off when A comes back
            // on.
            var changes = new List<(string What, Action Change)>
            {
                ("A off", () => a.SetActive(false)),
                ("C off under an inactive A", () => c.SetActive(false)),
                ("A on, C still off", () => a.SetActive(true)),
                ("C on", () => c.SetActive(true)),
                ("D off, B moves under it", () => { d.SetActive(false); b.Transform.SetParent(d.Transform); }),
                ("B back to the root", () => b.Transform.SetParent(null)),
                ("B under A again, D on", () => { b.Transform.SetParent(a.Transform); d.SetActive(true); }),
                ("a copy of B made under an inactive D", () => { d.SetActive(false); engine.Instantiate(b, d.Transform); }),
                ("a copy of inactive D", () => engine.Instantiate(d, Vector3.Zero, Quaternion.Identity)),
                ("D on again", () => d.SetActive(true)),
                ("B destroyed", () => { engine.Destroy(b); game.Host.RunFrame(); }),
            };

            foreach (var (what, change) in changes)
            {
                change();
                // B is added by hand because the engine's list need not hold it once it is
                // destroyed, and its answer must still agree then. Before that it is merely
                // checked twice.
                foreach (var obj in engine.AllObjects(includeInactive: true).Append(b))
                    Assert.True(WalkedUp(obj) == obj.ActiveInHierarchy, $"{obj.Path} after '{what}'");
            }
        }

        [Fact]
        public void A_chain_thousands_deep_is_walked_and_switched_as_a_whole()
        {
            using var game = TestGame.Start();
            var root = game.Engine.CreateObject("Root");
            var last = root;
            // A walk that called itself for each level would need 5000 nested calls here.
            for (var i = 0; i < 5000; i++)
            {
                var next = game.Engine.CreateObject("Link" + i);
                next.Transform.SetParent(last.Transform, worldPositionStays: false);
                last = next;
            }

            // The root and its 5000 links.
            Assert.Equal(5001, root.Transform.SelfAndDescendants(includeInactive: false).Count());
            root.SetActive(false);
            Assert.False(last.ActiveInHierarchy);
            // With inactive objects left out, a switched-off root gives nothing at all, not even
            // itself.
            Assert.Empty(root.Transform.SelfAndDescendants(includeInactive: false));
            root.SetActive(true);
            Assert.True(last.ActiveInHierarchy);
        }

        /// <summary>
        /// An object is active when its own flag and those of all its ancestors are on; one that is
        /// off anywhere on the way to the root decides the answer.
        /// </summary>
        private static bool WalkedUp(GameObject obj)
        {
            for (var t = obj.Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.ActiveSelf)
                    return false;
            }
            return true;
        }
    }
}
