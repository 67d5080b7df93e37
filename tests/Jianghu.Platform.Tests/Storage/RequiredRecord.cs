using System.Text.Json.Serialization;

namespace Jianghu.Platform.Tests.Storage;

/// <summary>A record whose <see cref="key"/> must be present in the text.</summary>
public sealed class RequiredRecord
{
    [JsonRequired]
    public int key;

    public int extra;
}
