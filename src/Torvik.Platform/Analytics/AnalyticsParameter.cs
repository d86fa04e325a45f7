namespace Torvik.Platform.Analytics
{
    /// <summary>One named value of an event: a whole number or a text, nothing else.</summary>
    public readonly record struct AnalyticsParameter
    {
        private AnalyticsParameter(string name, object value)
        {
            Name = name;
            Value = value;
        }

        public string Name { get; }

        /// <summary>An <see cref="int"/> or a <see cref="string"/>.</summary>
        public object Value { get; }

        public static AnalyticsParameter Of(string name, int value) => new(name, value);

        public static AnalyticsParameter Of(string name, string value) => new(name, value ?? "");
    }
}
