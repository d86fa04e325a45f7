using Torvik.Platform.Maths;

namespace Torvik.Platform.Ui
{
    /// <summary>A colour moving linearly from one value to another over a time span; read at any time.</summary>
    internal readonly record struct ColorFade(Color From, Color To, double Start, float Duration)
    {
        public static ColorFade Steady(Color color) => new(color, color, 0, 0);

        public Color At(double time)
        {
            if (Duration <= 0 || time >= Start + Duration)
                return To;
            var t = (float)Math.Clamp((time - Start) / Duration, 0, 1);
            return Color.Lerp(From, To, t);
        }
    }
}
