using System.Xml;

namespace Zelvanor.Game.Online;

/// <summary>
/// Reads the country out of a reverse-geocoding answer: the first "status" must be "OK", and the country is
/// the "short_name" of the first result's address component that has a "type" of "country".
/// </summary>
/// <remarks>
/// Only a code of two ASCII letters is taken, in capitals: the score server refuses any other country in a
/// post, so a longer name or odd characters from a geocoder would make every later post fail.
/// </remarks>
public static class GeocodeAnswer
{
    /// <summary>The largest answer read; a country lookup answer is a few kilobytes.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>The country code in capitals, or null when the answer is not well-formed XML, too large, not
    /// "OK", names no country or names it other than by two ASCII letters.</summary>
    public static string? CountryCode(ReadOnlyMemory<byte> answer)
    {
        XmlDocument? document = Load(answer);
        if (document?.GetElementsByTagName("status").Item(0)?.InnerText != "OK"
            || document.GetElementsByTagName("result").Item(0) is not XmlNode result)
        {
            return null;
        }
        foreach (XmlNode component in result.ChildNodes)
        {
            if (component.NodeType != XmlNodeType.Element || component.Name != "address_component")
            {
                continue;
            }
            // Each component has its own name: a country component without one must not take a town's.
            string? code = null;
            bool isCountry = false;
            foreach (XmlNode part in component.ChildNodes)
            {
                if (part.Name == "short_name")
                {
                    code = part.InnerText;
                }
                else if (part.Name == "type" && part.InnerText == "country")
                {
                    isCountry = true;
                }
            }
            if (isCountry)
            {
                return CountryCodes.TwoLetters(code);
            }
        }
        return null;
    }

    private static XmlDocument? Load(ReadOnlyMemory<byte> answer)
    {
        if (answer.Length > MaxBytes)
        {
            return null;
        }
        // The answer comes from outside: no document type (and so no entity expansion), nothing fetched.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxBytes,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var stream = new MemoryStream(answer.ToArray(), writable: false);
            using var reader = XmlReader.Create(stream, settings);
            document.Load(reader);
            return document;
        }
        catch (XmlException)
        {
            return null;
        }
    }
}
