/*
 * Feeds NaN, infinities and zero quaternions to transforms, bodies, colliders and Instantiate, and
 * expects an ArgumentException that names the value and the object. The Entries table supplies one
 * setter or call per row, and the theory runs each in a fresh world that must go on simulating
 * afterwards. The last test covers copies, where a refusal must come before any object exists.
 */
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    /// <summary>NaN and infinities are refused where they would enter a pose or a body, naming the object.</summary>
    public sealed class NonFiniteTests
    {
        private const float Inf = float.PositiveInfinity;

        /// <summary>
        /// Each row holds a label, the action to try on the plank and the start of the expected
        /// message, in the order of the test's parameters. Transform rows name just the object's
        /// path, while component rows name the component too. The zero rotation is made of finite
        /// numbers but has no length and so describes no direction; it is refused with the same
        /// message.
        /// </summary>
        public static TheoryData<string, Action<GameObject>, string> Entries => new()
        {
            { "position", o => o.Transform.Position = new Vector3(Inf, 0, 0), "position of '/Plank'" },
            { "local position", o => o.Transform.LocalPosition = new Vector3(0, float.NaN, 0), "position of '/Plank'" },
            { "rotation", o => o.Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1), "rotation of '/Plank'" },
            { "zero rotation", o => o.Transform.LocalRotation = default, "rotation of '/Plank'" },
            { "angles", o => o.Transform.EulerAngles = new Vector3(0, 0, float.NegativeInfinity), "rotation of '/Plank'" },
            { "scale", o => o.Transform.LocalScale = new Vector3(1, Inf, 1), "scale of '/Plank'" },
            { "translate", o => o.Transform.Translate(new Vector3(float.NaN, 0, 0)), "position of '/Plank'" },
            { "body position", o => o.Body().Position = new Vector2(Inf, 0), "position of Rigidbody2D on '/Plank'" },
            { "body rotation", o => o.Body().Rotation = float.NaN, "rotation of Rigidbody2D on '/Plank'" },
            { "velocity", o => o.Body().Velocity = new Vector2(0, float.NaN), "velocity of Rigidbody2D on '/Plank'" },
            { "angular velocity", o => o.Body().AngularVelocity = Inf, "angular velocity of Rigidbody2D on '/Plank'" },
            { "force", o => o.Body().AddForce(new Vector2(Inf, 0)), "force of Rigidbody2D on '/Plank'" },
            { "impulse", o => o.Body().AddImpulse(new Vector2(float.NaN, 0)), "impulse of Rigidbody2D on '/Plank'" },
            { "torque", o => o.Body().AddTorque(float.NaN), "torque of Rigidbody2D on '/Plank'" },
            { "move", o => o.Body().MovePosition(new Vector2(Inf, Inf)), "target position of Rigidbody2D on '/Plank'" },
            { "mass", o => o.Body().Mass = float.NaN, "mass of Rigidbody2D on '/Plank'" },
            { "box size", o => o.GetComponent<BoxCollider2D>()!.Size = new Vector2(Inf, 1), "size of BoxCollider2D on '/Plank'" },
            { "offset", o => o.GetComponent<BoxCollider2D>()!.Offset = new Vector2(float.NaN, 0), "offset of BoxCollider2D on '/Plank'" },
        };

        [Theory]
        [MemberData(nameof(Entries))]
        public void A_non_finite_value_is_refused_by_name_and_the_world_plays_on(string entry, Action<GameObject> poison, string named)
        {
            using var game = TestGame.Start();
            var ball = game.Engine.Ball("Ball", new Vector2(0, 3), 0.5f);
            // Kinematic, so it has a body for the rows to act on but doesn't fall, and the ball
            // can land on it.
            var plank = game.Engine.Box("Plank", new Vector2(0, 0), new Vector2(4, 0.5f), RigidbodyType2D.Kinematic);

            // Assert.Throws wants exactly ArgumentException, so a derived type such as
            // ArgumentOutOfRangeException would fail here.
            var error = Assert.Throws<ArgumentException>(() => poison(plank));

            Assert.Contains(named + " must be finite numbers", error.Message, StringComparison.Ordinal);
            // Six seconds of play after the refusal; a bad value that had been stored anyway would
            // have time to spread to the ball through contact.
            game.RunSteps(300);
            Assert.True(float.IsFinite(ball.Transform.Position.Y) && float.IsFinite(plank.Transform.Position.X), entry);
            // The plank's top is at 0.25 and the ball's radius is 0.5, so it rests at 0.75. This
            // also shows that the plank kept its size, offset and place.
            Assert.Equal(0.25f + 0.5f, ball.Transform.Position.Y, 0.05f);
        }

        [Fact]
        public void A_copy_asked_for_at_infinity_is_refused_before_anything_is_made()
        {
            using var game = TestGame.Start();
            var template = game.Engine.Content.Templates.Get("Templates/PhysicsCrate");
            // Inactive objects are counted too, so a half-made copy left switched off would be
            // noticed.
            var objects = game.Engine.AllObjects(includeInactive: true).Count();

            var error = Assert.Throws<ArgumentException>(() => game.Engine.Instantiate(template, new Vector3(Inf, 0, 0), Quaternion.Identity));

            Assert.Contains("the position for a copy of '/PhysicsCrate' must be finite numbers, got <Infinity, 0, 0>", error.Message, StringComparison.Ordinal);
            // Here the position is fine and the rotation has no length, so the rotation is checked
            // on its own account.
            Assert.Throws<ArgumentException>(() => game.Engine.Instantiate(template, Vector3.Zero, new Quaternion(0, 0, 0, 0)));
            // Compared after both refusals, so neither may leave an object behind.
            Assert.Equal(objects, game.Engine.AllObjects(includeInactive: true).Count());
        }
    }
}
