using System.Text.Json.Serialization;

namespace Torvik.Platform.Storage
{
    /// <summary>The preference file's JSON mapping, made at build time so the first scene does not wait for reflection.</summary>
    [JsonSerializable(typeof(Dictionary<string, StoredValue>))]
    internal sealed partial class StoredValuesJson : JsonSerializerContext
    {
    }
}
