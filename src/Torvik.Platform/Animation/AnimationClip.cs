using Torvik.Platform.Resources;

namespace Torvik.Platform.Animation
{
    /// <summary>A named set of tracks over a length of time, loaded from content/Animations.</summary>
    public sealed class AnimationClip : IAsset
    {
        public AnimationClip(string resourcePath, float length, IReadOnlyList<AnimationTrack> tracks)
        {
            ResourcePath = resourcePath;
            Tracks = tracks;
            Length = length > 0 ? length : tracks.Select(t => t.EndTime).DefaultIfEmpty(0).Max();
        }

        public string ResourcePath { get; }

        public string Name => Path.GetFileNameWithoutExtension(ResourcePath);

        /// <summary>Seconds; the length given in the file, or the time of the last key.</summary>
        public float Length { get; }

        public IReadOnlyList<AnimationTrack> Tracks { get; }

        public override string ToString() => ResourcePath;
    }
}
