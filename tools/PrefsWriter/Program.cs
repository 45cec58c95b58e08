using Mainline.Engine;
using Mainline.Tools;

// Writes the settings store in a loop until killed, counting on from what the store holds: each value of
// "blob" carries its own count and length, so a reader can tell a whole value from a torn one.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter FOLDER");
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
