namespace Zelvanor.Game.Language;

/// <summary>The direction classes of characters that lines of this game can hold (no explicit embeddings).</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letters.</summary>
    L,

    /// <summary>Right-to-left letters (Hebrew, and Arabic once its numbers are resolved).</summary>
    R,

    /// <summary>Arabic letters.</summary>
    AL,

    /// <summary>European digits.</summary>
    EN,

    /// <summary>Arabic-Indic digits.</summary>
    AN,

    /// <summary>Plus and minus.</summary>
    ES,

    /// <summary>Number terminators: currency, percent, degree.</summary>
    ET,

    /// <summary>Separators inside numbers: comma, stop, colon, slash.</summary>
    CS,

    /// <summary>Marks that take the class of the character they sit on.</summary>
    NSM,

    /// <summary>Spaces.</summary>
    WS,

    /// <summary>Everything else: punctuation and symbols.</summary>
    ON,
}
