/*
 * Writes the sampled values of one animation track to a game object. Bind resolves the track's
 * child path and the components it may need once, and Animator calls it for each track when a
 * state starts; Apply then runs with the clip time whenever the pose is updated. Because the
 * lookup is not repeated, a child or component added in the meantime is noticed only at the next
 * Bind.
 */
using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Animation
{
    /// <summary>A track of a clip tied to the object (and component) it changes.</summary>
    internal sealed class TrackBinding
    {
        private readonly AnimationTrack track;
        private readonly GameObject target;
        private readonly IColorTarget? colorTarget;
        private readonly ISpriteTarget? spriteTarget;

        private TrackBinding(AnimationTrack track, GameObject target)
        {
            this.track = track;
            this.target = target;
            colorTarget = target.GetComponent<IColorTarget>();
            spriteTarget = target.GetComponent<ISpriteTarget>();
        }

        /// <summary>The binding, or null with the reason when the clip's path or target component is missing.</summary>
        public static TrackBinding? Bind(AnimationTrack track, GameObject root, out string? problem)
        {
            problem = null;
            var target = track.Path.Length == 0 ? root : root.Transform.Find(track.Path)?.GameObject;
            if (target == null)
            {
                problem = $"no child '{track.Path}'";
                return null;
            }
            var binding = new TrackBinding(track, target);
            // Refusing the track here is what lets Apply use colorTarget and spriteTarget without
            // null checks.
            if (track.Property == AnimatedProperty.Color && binding.colorTarget == null)
                problem = $"'{target.Path}' has nothing coloured to key";
            else if (track.Property == AnimatedProperty.Sprite && binding.spriteTarget == null)
                problem = $"'{target.Path}' has no sprite to key";
            return problem == null ? binding : null;
        }

        public void Apply(float time)
        {
            // The object can be destroyed after binding while the animator plays on; its track
            // then does nothing.
            if (target.IsDestroyed)
                return;
            var value = track.Sample(time);
            var transform = target.Transform;
            switch (track.Property)
            {
                case AnimatedProperty.Position:
                    Set(transform.LocalPosition, Vector(value, transform.LocalPosition), v => transform.LocalPosition = v);
                    break;
                case AnimatedProperty.Scale:
                    Set(transform.LocalScale, Vector(value, transform.LocalScale), v => transform.LocalScale = v);
                    break;
                case AnimatedProperty.Rotation:
                    // A single number turns z and keeps the current x and y: 90 on (10, 20, 0)
                    // gives (10, 20, 90).
                    var euler = track.Dimensions == 1 ? transform.LocalEulerAngles with { Z = value.X } : new Vector3(value.X, value.Y, value.Z);
                    transform.LocalRotation = Maths.Angles.FromEuler(euler);
                    break;
                case AnimatedProperty.Color:
                    // Keys of three numbers leave the current alpha alone, so a fade set elsewhere
                    // survives a colour animation.
                    var alpha = track.Dimensions == 4 ? value.W : colorTarget!.Color.A;
                    colorTarget!.Color = new Maths.Color(value.X, value.Y, value.Z, alpha);
                    break;
                case AnimatedProperty.Sprite:
                    // Sprite keys carry a zero Value, so the key itself is fetched instead of
                    // using the sample.
                    spriteTarget!.Sprite = track.KeyAt(time).Sprite;
                    break;
                case AnimatedProperty.Active:
                    // Active keys hold 1 or 0 and are stepped, never blended, so the threshold
                    // only tells the two apart.
                    target.SetActive(value.X > 0.5f);
                    break;
            }
        }

        /// <summary>
        /// With [x, y] keys the object's own z is kept, so a 2D move does not change its depth.
        /// </summary>
        private Vector3 Vector(Vector4 value, Vector3 current) =>
            track.Dimensions >= 3 ? new Vector3(value.X, value.Y, value.Z) : new Vector3(value.X, value.Y, current.Z);

        private static void Set(Vector3 current, Vector3 next, Action<Vector3> write)
        {
            // Skips the transform's setter when the value is unchanged, as while a key is held.
            if (current != next)
                write(next);
        }
    }
}
