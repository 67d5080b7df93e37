namespace Jianghu.Platform.Tests.Storage;

/// <summary>A saved record shaped like the game's: public fields, one private field that stays out of the JSON.</summary>
public sealed class ItemRecord
{
    public int id;
    public string name = "";
    public bool owned;
    public bool equipped;
    public int[] levels = [];
    public string? note;
    private int _cache = 7;

    public int Cache() => _cache++;
}
