namespace Torvik.SoundGen.Synth
{
    /// <summary>Loudness over time, as functions of seconds since the note began.</summary>
    internal static class Envelope
    {
        /// <summary>A fast linear rise, then an exponential fall with time constant <paramref name="decay"/>.</summary>
        public static double Strike(double t, double attack, double decay) =>
            t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

        /// <summary>Rise, hold at full and fall, all linear; zero outside the note.</summary>
        public static double Trapezoid(double t, double attack, double hold, double release)
        {
            if (t < 0)
            {
                return 0;
            }

            if (t < attack)
            {
                return t / attack;
            }

            if (t < attack + hold)
            {
                return 1;
            }

            return Math.Max(0, 1 - ((t - attack - hold) / release));
        }

        /// <summary>A smooth bump from 0 up to 1 at <paramref name="peak"/> and back down to 0 at <paramref name="length"/>.</summary>
        public static double Swell(double t, double peak, double length)
        {
            if (t <= 0 || t >= length)
            {
                return 0;
            }

            var x = t < peak ? t / peak : 1 - ((t - peak) / (length - peak));
            return Math.Sin(x * Math.PI / 2);
        }
    }
}
