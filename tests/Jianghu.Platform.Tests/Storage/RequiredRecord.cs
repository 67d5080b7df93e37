namespace Jianghu.Platform.Tests.Storage;

using System.Text.Json.Serialization;

/// <summary>A record whose <see cref="key"/> must be present in the text.</summary>
public sealed class RequiredRecord
{
    [JsonRequired]
    public int key;

    public int extra;
}
