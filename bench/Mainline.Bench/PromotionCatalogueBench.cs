using System.IO.Compression;
using System.Text;
using BenchmarkDotNet.Attributes;
using Mainline.Engine;
using Mainline.Game;
using Mainline.TestSupport;

namespace Mainline.Bench;

/// <summary>
/// What a hostile promotion catalogue costs once downloaded (time and memory): documents with entity expansion or
/// an external entity, a catalogue of the largest size let in, a picture at the pixel limit, and a picture whose
/// data inflates far beyond what its header promises.
/// </summary>
[MemoryDiagnoser]
public class PromotionCatalogueBench
{
    private static readonly PromotionFetch.Limits Limits = PromotionFetch.Limits.Shipped;
    private byte[] _laughs = [], _entity = [], _largest = [], _bigPicture = [], _inflating = [];

    [GlobalSetup]
    public void Setup()
    {
        var laughs = new StringBuilder("<?xml version=\"1.0\"?><!DOCTYPE lolz [<!ENTITY l0 \"lol\">");
        for (int i = 1; i < 10; i++) laughs.Append($"<!ENTITY l{i} \"{string.Concat(Enumerable.Repeat($"&l{i - 1};", 10))}\">");
        _laughs = Encoding.UTF8.GetBytes(laughs.Append("]><apps><app>&l9;</app></apps>").ToString());
        _entity = Encoding.UTF8.GetBytes("<?xml version=\"1.0\"?><!DOCTYPE apps [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><apps><app><a>&x;</a><b>x</b><c>1</c></app></apps>");
        string entry = "<app><link>https://example.org/</link><picture>https://example.org/a.png</picture><show>1</show></app>";
        var largest = new StringBuilder("<catalogue><apps>");
        while (largest.Length + entry.Length + 32 < Limits.CatalogueBytes) largest.Append(entry);
        _largest = Encoding.UTF8.GetBytes(largest.Append("</apps></catalogue>").ToString());
        _bigPicture = Png(1024, 1024, 1024 * 1024 * 3 + 1024);
        _inflating = Png(1024, 1024, 200 << 20);
    }

    [Benchmark]
    public int BillionLaughs() => Refused(_laughs);

    [Benchmark]
    public int ExternalEntity() => Refused(_entity);

    [Benchmark]
    public int LargestCatalogue() => PromotionCatalogue.Parse(_largest, Limits.CatalogueBytes).Count;

    [Benchmark]
    public int PictureAtThePixelLimit() => PngDecoder.Decode(_bigPicture, Limits.PicturePixels, out _)?.Width ?? 0;

    [Benchmark]
    public int PictureInflatingTo200MB() => PngDecoder.Decode(_inflating, Limits.PicturePixels, out _)?.Width ?? 0;

    private static int Refused(byte[] document)
    {
        try { return PromotionCatalogue.Parse(document, Limits.CatalogueBytes).Count; }
        catch (PromotionException) { return -1; }
    }

    // An RGB picture whose zlib data inflates to rawBytes of zero rows (filter 0).
    private static byte[] Png(int width, int height, int rawBytes)
    {
        var data = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (int left = rawBytes; left > 0; left -= zeros.Length) zlib.Write(zeros, 0, Math.Min(left, zeros.Length));
        }
        return PngBytes.Rgb(width, height, data.ToArray());
    }
}
