using System.Xml;
using System.Xml.Linq;

namespace Stuntline.Game.Platform;

/// <summary>
/// Reads downloaded XML safely: DTDs are prohibited and nothing outside the text is resolved, so a
/// document with a DTD or an entity counts as not well-formed.
/// </summary>
public static class XmlDocuments
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersFromEntities = 1024,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The parsed document, or null with the parser's reason.</summary>
    public static XDocument? TryParse(string text, out string error)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            var doc = XDocument.Load(reader, LoadOptions.None);
            error = "";
            return doc;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return null;
        }
    }
}
