using Mainline.Engine;
using Mainline.Tools;

// Two jobs on the settings store of FOLDER:
//   PrefsWriter FOLDER          writes in a loop until killed, counting on from what the store holds: each
//                               value of "blob" carries its own count and length, so a reader can tell a
//                               whole value from a torn one;
//   PrefsWriter FOLDER add N    adds 1 to "TotalCash" N times as changes of the stored value, then saves.
if (args.Length == 3 && args[1] == "add" && int.TryParse(args[2], out int times)) return Add(new PrefsStore(args[0]), times);
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter FOLDER [add N]");
    return 2;
}
var store = new PrefsStore(args[0]);
int first = store.GetInt("count") + 1;
for (int n = first; ; n++)
{
    store.SetString("blob", PrefsWriterPayload.Make(n));
    store.SetInt("count", n);
    store.Save();
    if (n == first) Console.WriteLine("writing");
}

static int Add(PrefsStore store, int times)
{
    Console.WriteLine("writing");
    for (int i = 1; i <= times; i++)
    {
        store.UpdateInt("TotalCash", c => c + 1, 1000);
        // Spread the changes over several writes of the background writer.
        if (i % 10 == 0) Thread.Sleep(1);
    }
    return store.Save() ? 0 : 1;
}

namespace Mainline.Tools
{
public static class PrefsWriterPayload
{
    public const int Repeats = 20_000;

    public static string Make(int n) => n + ":" + string.Concat(Enumerable.Repeat("abcdefghij", Repeats));

    /// <summary>The count a payload carries, or -1 when it is not a whole payload.</summary>
    public static int Check(string payload)
    {
        int colon = payload.IndexOf(':');
        if (colon <= 0 || !int.TryParse(payload[..colon], out int n)) return -1;
        return payload.Length == colon + 1 + 10 * Repeats ? n : -1;
    }
}
}
