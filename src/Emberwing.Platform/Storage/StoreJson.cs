using System.Text.Json.Serialization;

namespace Emberwing.Platform.Storage;

/// <summary>Source-generated JSON for the store file (no reflection at run time).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class StoreJson : JsonSerializerContext;
