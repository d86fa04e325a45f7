namespace Torvik.Game.Engagement
{
    /// <summary>The answers of the review box, as stored under "RateHint".</summary>
    public static class RatingPrompt
    {
        public const string RateHint = "RateHint";
        public const string LastAskedSession = "LastAskedSession";
        public const string Yes = "YES";
        public const string No = "NO";
        public const string Remind = "REMIND";
        public const string Clicked = "CLICKED";
        public const string DontAsk = "DONT_ASK";
    }
}
