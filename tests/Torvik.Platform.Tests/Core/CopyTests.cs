/*
 * Checks how Instantiate copies objects and how scene files fill component fields, using the
 * "Fields" scene and its Holder and Recorder components. The rule under test is that references
 * within the copied tree are redirected to the copy, while references leading out of it stay as
 * they are. Lists and nested objects are copied rather than shared, so changing a copy leaves its
 * source alone. The last test reads the loaded Keeper directly and makes no copy.
 */
using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Core
{
    public sealed class CopyTests
    {
        [Fact]
        public void A_copy_of_a_template_points_into_itself_and_is_named_with_clone()
        {
            using var game = TestGame.Start("Fields");
            var template = game.Engine.Content.Templates.Get("Templates/Crate");

            var copy = game.Engine.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);

            Assert.Equal("Crate(Clone)", copy.Name);
            Assert.Equal("Block", copy.Tag);
            var lid = copy.Transform.Find("Lid")!.GameObject;
            // The lid sits 0.5 above the crate's root, so placing the root at (1, 2, 0) puts it at
            // y 2.5.
            Assert.Equal(new Vector3(1, 2.5f, 0), lid.Transform.Position);
            var holder = copy.GetComponent<Holder>()!;
            Assert.Same(lid, holder.other);
            Assert.Same(lid.GetComponent<Recorder>(), holder.recorder);
            Assert.Equal([copy, lid], holder.items);
            Assert.Same(lid, holder.slots[0].target);
            // Nested plain objects are copied too; a shared slot would let one crate change the
            // target of all the others.
            Assert.NotSame(template.GetComponent<Holder>()!.slots[0], holder.slots[0]);
            Assert.Equal(42, holder.Hidden);

            // The event's stored target must also have moved to the copy: its count goes to 1 and
            // the template's stays 0.
            holder.onPoke.Invoke();
            Assert.Equal(1, holder.pokes);
            Assert.Equal(0, template.GetComponent<Holder>()!.pokes);
        }

        [Fact]
        public void A_copy_of_a_scene_object_keeps_references_that_point_outside_it()
        {
            using var game = TestGame.Start("Fields");
            var keeper = game.Engine.FindByName("Keeper")!;
            var holder = keeper.GetComponent<Holder>()!;
            // Set during play, not read from the scene, so finding 9 in the copy shows that
            // copying works from the live object.
            holder.runtimeOnly = 9;

            var copy = game.Engine.Instantiate(keeper);
            var copied = copy.GetComponent<Holder>()!;

            Assert.Equal("Keeper(Clone)", copy.Name);
            Assert.Same(holder.other, copied.other);
            Assert.Equal(9, copied.runtimeOnly);
            Assert.NotSame(holder.numbers, copied.numbers);
            Assert.Equal(holder.numbers, copied.numbers);
            copied.onPoke.Invoke();
            // The event calls the copy's own Holder, although the reference in other still leads
            // to the object the source points at.
            Assert.Equal(5, copied.pokes);
            Assert.Equal(0, holder.pokes);
        }

        [Fact]
        public void Copies_are_created_at_once_and_template_instances_in_a_scene_are_not_clones()
        {
            using var game = TestGame.Start("Fields");
            var placed = game.Engine.FindByName("PlacedCrate")!;
            Assert.Equal(new Vector3(4, 0.5f, 0), placed.Transform.Find("Lid")!.Position);
            Assert.Equal("placed-lid", placed.Transform.Find("Lid")!.GameObject.GetComponent<Recorder>()!.label);
            Assert.Same(placed.Transform.Find("Lid")!.GameObject, placed.GetComponent<Holder>()!.other);

            // Cleared so that the journal holds nothing but what the copy causes.
            Recorder.Journal.Clear();
            game.Engine.Instantiate(placed);
            // No frame has run, so both handlers ran inside Instantiate. The label is in the
            // create entry, so fields are copied before the handlers are called.
            Assert.Equal(["placed-lid:create", "placed-lid:enable"], Recorder.Journal);
        }

        [Fact]
        public void Scene_fields_of_every_kind_are_read()
        {
            using var game = TestGame.Start("Fields");
            var keeper = game.Engine.FindByName("Keeper")!;
            var h = keeper.GetComponent<Holder>()!;
            Assert.Equal((3, 1.5f, true, "Ünïcode ok", Flavour.SPICY), (h.count, h.speed, h.flag, h.text, h.flavour));
            Assert.Equal(new Vector2(0.5f, -1), h.offset);
            Assert.Equal(new Color(1, 0, 0, 128 / 255f), h.tint);
            Assert.Equal("/Target/Child", h.other!.Path);
            Assert.Equal("child", h.recorder!.label);
            Assert.Equal("Crate", h.template!.Name);
            // A template reference leads to the template itself, which belongs to no scene, and
            // not to an instance of it.
            Assert.Null(h.template.Scene);
            Assert.Equal([1, 2, 3], h.numbers);
            Assert.Equal(new Vector3(1, 2, 3), keeper.Transform.Position);
            Assert.Equal(90f, keeper.Transform.EulerAngles.Z, 3);
            Assert.Equal(new Vector3(2, 2, 1), keeper.Transform.LocalScale);

            // One Invoke makes two calls here: it sets pokes to 5 and switches /Target off.
            // FindPath still finds the object when it is inactive.
            h.onPoke.Invoke();
            Assert.Equal(5, h.pokes);
            Assert.False(game.Engine.Scenes.Active.FindPath("/Target")!.ActiveSelf);
            // The argument given to Invoke is passed on to the receiver.
            h.onSwitch.Invoke(true);
            Assert.True(h.lastSwitch);
        }
    }
}
