using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Mainline.Engine;

/// <summary>
/// The settings file: a header line, one tab-separated "type key value" line per setting (keys sorted,
/// text escaped so that every line is printable UTF-8), and a footer with the line count and a checksum of
/// everything before it, so that a truncated or altered file is recognised as damaged.
/// </summary>
internal static class PrefsFormat
{
    private const string Magic = "mainline-prefs";
    public const string Header = Magic + "\t1";
    private const string FooterTag = "#";
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static byte[] Write(Dictionary<string, PrefValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var body = new StringBuilder();
        body.Append(Header).Append('\n');
        foreach (var key in keys) AppendLine(body, key, values[key]);
        string text = body.ToString();
        string footer = $"{FooterTag}\t{keys.Count}\t{Checksum(StrictUtf8.GetBytes(text))}\n";
        return StrictUtf8.GetBytes(text + footer);
    }

    /// <summary>Reads a whole file into <paramref name="into"/>; false (with a reason) when it is damaged.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, PrefValue> into, out string problem)
    {
        into.Clear();
        if (!TrySplitFooter(bytes, out int bodyLength, out string footer, out problem)) return false;
        string[] foot = footer.Split('\t');
        if (foot.Length != 3 || foot[0] != FooterTag || !int.TryParse(foot[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            return Fail("malformed footer", out problem);
        if (foot[2] != Checksum(bytes.AsSpan(0, bodyLength)))
            return Fail("checksum mismatch", out problem);
        if (!TryDecode(bytes, 0, bodyLength, out string body)) return Fail("body is not text", out problem);
        string[] lines = body.Split('\n');
        // The body ends with a newline, so the split leaves one empty entry at the end.
        if (lines[0] != Header) return Fail($"unknown header \"{lines[0]}\"", out problem);
        if (lines.Length - 2 != count) return Fail("line count mismatch", out problem);
        for (int i = 1; i < lines.Length - 1; i++)
            if (!TryParseLine(lines[i], into)) return Fail($"bad line {i + 1}", out problem);
        problem = "";
        return true;
    }

    /// <summary>
    /// What can be read of a damaged file: every well-formed setting line (the first of a repeated key), skipping
    /// the header, the footer, lines that do not parse and a last line without its newline (it may be cut short,
    /// so its value may be too). A file of another version gives nothing, since its
    /// lines may not mean what they would here.
    /// </summary>
    public static Dictionary<string, PrefValue> Salvage(byte[] bytes)
    {
        var kept = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        int start = 0;
        for (int lineNumber = 0; start < bytes.Length; lineNumber++)
        {
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            if (end < 0) break;
            if (TryDecode(bytes, start, end - start, out string line))
            {
                if (lineNumber == 0 && IsOtherVersion(line)) return kept;
                TryParseLine(line, kept);
            }
            start = end + 1;
        }
        return kept;
    }

    private static bool IsOtherVersion(string firstLine)
        => firstLine != Header && firstLine.StartsWith(Magic + "\t", StringComparison.Ordinal);

    private static bool TrySplitFooter(byte[] bytes, out int bodyLength, out string footer, out string problem)
    {
        bodyLength = 0;
        footer = "";
        // The shortest whole file is a header line and a footer line.
        if (bytes.Length < 2 || bytes[^1] != (byte)'\n') return Fail("file is truncated", out problem);
        int start = Array.LastIndexOf(bytes, (byte)'\n', bytes.Length - 2) + 1;
        bodyLength = start;
        if (!TryDecode(bytes, start, bytes.Length - start - 1, out footer)) return Fail("footer is not text", out problem);
        problem = "";
        return true;
    }

    private static bool TryDecode(byte[] bytes, int start, int length, out string text)
    {
        try
        {
            text = StrictUtf8.GetString(bytes, start, length);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = "";
            return false;
        }
    }

    private static void AppendLine(StringBuilder sb, string key, PrefValue value)
    {
        sb.Append(value.Type switch { PrefValue.Kind.String => 's', PrefValue.Kind.Int => 'i', _ => 'f' }).Append('\t');
        PrefsEscaping.Escape(sb, key);
        sb.Append('\t');
        switch (value.Type)
        {
            case PrefValue.Kind.String: PrefsEscaping.Escape(sb, value.Text); break;
            case PrefValue.Kind.Int: sb.Append(value.Int.ToString(CultureInfo.InvariantCulture)); break;
            default: sb.Append(value.Float.ToString("R", CultureInfo.InvariantCulture)); break;
        }
        sb.Append('\n');
    }

    private static bool TryParseLine(string line, Dictionary<string, PrefValue> into)
    {
        string[] parts = line.Split('\t');
        if (parts.Length != 3 || parts[0].Length != 1) return false;
        if (!PrefsEscaping.TryUnescape(parts[1], out string key) || into.ContainsKey(key)) return false;
        switch (parts[0][0])
        {
            case 's' when PrefsEscaping.TryUnescape(parts[2], out string text):
                into[key] = PrefValue.Of(text);
                return true;
            case 'i' when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i):
                into[key] = PrefValue.Of(i);
                return true;
            case 'f' when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                into[key] = PrefValue.Of(f);
                return true;
            default:
                return false;
        }
    }

    private static string Checksum(ReadOnlySpan<byte> body) => Convert.ToHexStringLower(SHA256.HashData(body).AsSpan(0, 16));

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
