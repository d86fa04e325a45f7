namespace Torvik.SoundGen.Synth
{
    /// <summary>The one sample rate every sound is made at.</summary>
    internal static class Sampling
    {
        public const int Rate = 44100;

        public static int Count(double seconds) => (int)Math.Round(seconds * Rate);

        public static double Time(int index) => index / (double)Rate;
    }
}
