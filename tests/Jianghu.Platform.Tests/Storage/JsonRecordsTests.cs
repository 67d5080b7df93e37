/*
 * Checks that records are written as compact JSON from their public fields and read back strictly.
 * TryDeserialize reports bad text through its false result, a null record and an error message
 * instead of throwing.
 */
using Jianghu.Platform.Storage;

namespace Jianghu.Platform.Tests.Storage;

public sealed class JsonRecordsTests
{
    [Fact]
    public void ARecordIsWrittenCompactlyInDeclarationOrder()
    {
        var record = new ItemRecord { id = 3, name = "青锋剑", owned = true, levels = [1, 2] };
        // Changes the private field first, to show that its value does not reach the text.
        record.Cache();

        var json = JsonRecords.Serialize(record);

        // Fields that were not set are written too, null included, and Chinese characters stay
        // unescaped.
        Assert.Equal("{\"id\":3,\"name\":\"青锋剑\",\"owned\":true,\"equipped\":false,\"levels\":[1,2],\"note\":null}", json);
    }

    [Fact]
    public void AWrittenRecordReadsBack()
    {
        var record = new ItemRecord { id = -5, name = "a \"quoted\" name", equipped = true, levels = [4], note = "n" };

        Assert.True(JsonRecords.TryDeserialize<ItemRecord>(JsonRecords.Serialize(record), out var back, out var error), error);

        Assert.Equal((-5, "a \"quoted\" name", false, true, "n"), (back.id, back.name, back.owned, back.equipped, back.note));
        Assert.Equal([4], back.levels);
        // Fields missing from the text are accepted and keep their initial values, so the name is
        // empty, not null.
        Assert.True(JsonRecords.TryDeserialize<ItemRecord>("{\"id\":1}", out var partial, out _));
        Assert.Equal((1, ""), (partial.id, partial.name));
    }

    /// <summary>
    /// Covers unknown fields, wrong types, null for a non-nullable field, a top level that is no
    /// object, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":1,\"colour\":\"red\"}")]
    [InlineData("{\"id\":\"1\"}")]
    [InlineData("{\"name\":null}")]
    [InlineData("{\"owned\":1}")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("not json at all")]
    [InlineData("")]
    public void StrictReadingRefusesWhatTheRecordDoesNotHold(string json)
    {
        Assert.False(JsonRecords.TryDeserialize<ItemRecord>(json, out var record, out var error));
        Assert.Null(record);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void ARequiredMemberMustBePresent()
    {
        Assert.False(JsonRecords.TryDeserialize<RequiredRecord>("{\"extra\":2}", out _, out var error));
        Assert.Contains("key", error);

        // Presence is what counts: a key of 0 equals the field's default and is still accepted.
        Assert.True(JsonRecords.TryDeserialize<RequiredRecord>("{\"key\":0}", out var record, out _));
        Assert.Equal((0, 0), (record.key, record.extra));
    }
}
