using System.Numerics;
using Torvik.Platform.Rendering;

namespace Torvik.Platform.Animation
{
    /// <summary>A value at a time of a clip. Numbers use Value (true is 1 for active keys); sprite keys use Sprite.</summary>
    public readonly record struct Keyframe(float Time, Vector4 Value, Sprite? Sprite = null);
}
