using System.Globalization;

namespace Torvik.Platform.Objects
{
    /// <summary>The values a numeric designer field may take; the loader refuses a file that sets one outside them.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class RangeAttribute : Attribute
    {
        public RangeAttribute(double min, double max = double.MaxValue)
        {
            Min = min;
            Max = max;
        }

        public double Min { get; }

        public double Max { get; }

        /// <summary>Why the value is refused, or null when it is in range (or not a number).</summary>
        public string? Refuse(object? value)
        {
            if (value is not (int or long or float or double))
                return null;
            var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (number >= Min && number <= Max)
                return null;
            var range = Max == double.MaxValue
                ? string.Create(CultureInfo.InvariantCulture, $"{Min} or more")
                : string.Create(CultureInfo.InvariantCulture, $"from {Min} to {Max}");
            return string.Create(CultureInfo.InvariantCulture, $"must be {range}, got {value}");
        }
    }
}
