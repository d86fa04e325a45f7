using System.Text.Json.Serialization;

namespace Torvik.Game.Ui
{
    /// <summary>The string files' JSON mapping, made at build time so the first menu frame does not wait for reflection.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(LocalizationData))]
    internal sealed partial class StringFileJson : JsonSerializerContext
    {
    }
}
