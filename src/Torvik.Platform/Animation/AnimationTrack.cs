using System.Numerics;

namespace Torvik.Platform.Animation
{
    /// <summary>The keys of one property of one object of a clip, in time order.</summary>
    public sealed class AnimationTrack
    {
        public AnimationTrack(string path, AnimatedProperty property, int dimensions, IReadOnlyList<Keyframe> keys)
        {
            if (keys.Count == 0)
                throw new ArgumentException($"track {property} of '{path}' has no keys", nameof(keys));
            Path = path;
            Property = property;
            Dimensions = dimensions;
            Keys = keys;
        }

        /// <summary>Child path below the animated object ("Glow/Ring"); empty for the object itself.</summary>
        public string Path { get; }

        public AnimatedProperty Property { get; }

        /// <summary>How many leading components of Value the keys set (e.g. 2 for a position keyed as [x, y]).</summary>
        public int Dimensions { get; }

        public IReadOnlyList<Keyframe> Keys { get; }

        public bool IsStepped => Property is AnimatedProperty.Sprite or AnimatedProperty.Active;

        public float EndTime => Keys[^1].Time;

        /// <summary>The value at a time, blended linearly between keys and held before the first and after the last.</summary>
        public Vector4 Sample(float time)
        {
            var next = FirstKeyAfter(time);
            if (next == 0)
                return Keys[0].Value;
            if (next == Keys.Count || IsStepped)
                return Keys[next - 1].Value;
            var a = Keys[next - 1];
            var b = Keys[next];
            var span = b.Time - a.Time;
            return span <= 0 ? b.Value : Vector4.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }

        /// <summary>The last key at or before a time (the first key before it starts).</summary>
        public Keyframe KeyAt(float time) => Keys[Math.Max(0, FirstKeyAfter(time) - 1)];

        private int FirstKeyAfter(float time)
        {
            var index = 0;
            while (index < Keys.Count && Keys[index].Time <= time)
                index++;
            return index;
        }
    }
}
