using System.Globalization;
using System.Numerics;

namespace Torvik.Game.Community
{
    /// <summary>One line of a level text read: a template index and a place in the world a level can use.</summary>
    public readonly record struct LevelLine(int Index, Vector2 Position)
    {
        /// <summary>The line's gadget, or null and why the line cannot be read with this many templates.</summary>
        public static LevelLine? Read(string line, int templateCount, out string problem)
        {
            var parts = line.Split('$');
            if (parts.Length < 2)
            {
                problem = "no \"$\"";
                return null;
            }
            var head = parts[0];
            if (head.Length == 0 || !int.TryParse(head[1..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            {
                problem = "the template index is not a number";
                return null;
            }
            if (index < 0 || index >= templateCount)
            {
                problem = $"template {index} is not among the scene's {templateCount} templates";
                return null;
            }
            var pieces = parts[1].Replace('(', ' ').Replace(')', ' ').Split(',').Select(p => p.Replace(" ", "", StringComparison.Ordinal)).ToArray();
            if (pieces.Length < 2)
            {
                problem = "fewer than two coordinates";
                return null;
            }
            if (!TryCoordinate(pieces[0], out var x) || !TryCoordinate(pieces[1], out var y))
            {
                problem = FormattableString.Invariant($"a coordinate is not a number from {-Level.WorldBound:0.0} to {Level.WorldBound:0.0}");
                return null;
            }
            problem = "";
            return new LevelLine(index, new Vector2(x, y));
        }

        /// <summary>Any number style, trailing carriage return included; an infinite or far-off value would ruin the physics.</summary>
        private static bool TryCoordinate(string piece, out float value) =>
            float.TryParse(piece, NumberStyles.Any, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value) && Math.Abs(value) <= Level.WorldBound;
    }
}
