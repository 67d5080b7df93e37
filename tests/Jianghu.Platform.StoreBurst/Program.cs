using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;

namespace Jianghu.Platform.StoreBurst;

/// <summary>
/// Opens the store at &lt;folder&gt;/progress.json and saves it without end: in round n, keys k0..k9
/// are set to n one after the other, with a save after each. A run picks up the round that the last
/// run was in, so the values on disk always read as a prefix of keys at n and the rest at n - 1.
/// </summary>
public static class Program
{
    public const int Keys = 10;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Jianghu.Platform.StoreBurst <folder>");
            return 2;
        }

        var store = SettingsStore.Open(Path.Combine(args[0], "progress.json"), GameLog.Silent());
        // The last key is set last in a round, so it names the last round that was finished.
        var round = store.GetInt("k" + (Keys - 1)) + 1;
        Console.WriteLine("ready");
        Console.Out.Flush();
        for (var n = round; ; n++)
        {
            for (var k = 0; k < Keys; k++)
            {
                store.SetInt("k" + k, n);
                store.Save();
            }
        }
    }
}
