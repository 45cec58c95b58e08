using System.Xml;

namespace Mainline.Game;

/// <summary>One entry of the catalogue to show: the address a tile opens and the address of its picture.</summary>
public sealed record PromotionEntry(string Link, string Picture);

/// <summary>
/// Reads the promotion catalogue: the "app" children of an "apps" element at any depth ("//apps/app"), in
/// document order. Of each entry the first three child elements are read by position, whatever their names:
/// the link, the picture, the display flag; comments, processing instructions and whitespace are not counted.
/// Only entries flagged "1" with an http(s) link and picture are kept; the others are skipped. The document is
/// read with DTDs prohibited and no resolver, so entity expansion and external entities fail the parse.
/// </summary>
public static class PromotionCatalogue
{
    public const string EntryPath = "//apps/app";
    public const int MaxEntries = 8;

    public static IReadOnlyList<PromotionEntry> Parse(byte[] document, int maxCharacters)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        var xml = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(document), settings);
            xml.Load(reader);
        }
        catch (XmlException e) { throw new PromotionException($"the catalogue is not a well-formed document: {e.Message}"); }
        var entries = new List<PromotionEntry>();
        foreach (XmlNode app in xml.SelectNodes(EntryPath)!)
        {
            if (Read(app) is PromotionEntry entry) entries.Add(entry);
            if (entries.Count == MaxEntries) break;
        }
        return entries.Count > 0 ? entries : throw new PromotionException("the catalogue has no entry to show");
    }

    private static PromotionEntry? Read(XmlNode app)
    {
        var fields = app.ChildNodes.Cast<XmlNode>().Where(n => n.NodeType == XmlNodeType.Element).Take(3).ToArray();
        if (fields.Length < 3 || fields[2].InnerText.Trim() != "1") return null;
        string? link = Mainline.Engine.UrlOpener.Checked(fields[0].InnerText);
        string? picture = Mainline.Engine.UrlOpener.Checked(fields[1].InnerText);
        return link is null || picture is null ? null : new PromotionEntry(link, picture);
    }
}
