namespace Zelvanor.Game.State;

/// <summary>How the text of a scrambled saved value is read back into the record.</summary>
public enum SavedValueFormat
{
    /// <summary>A whole number as decimal text, with a leading hyphen-minus when negative.</summary>
    IntText,
    /// <summary>A number kept as thousandths: "-500" is -0.5.</summary>
    Thousandths,
    /// <summary>Codes joined by ";".</summary>
    CodeList,
    /// <summary>Text taken as it is.</summary>
    Text,
    /// <summary>Day, month and year joined by ";".</summary>
    DayMonthYear,
    /// <summary>The first-run bonus, the online-win bonus and the online wins, joined by ";".</summary>
    WinCounts,
    /// <summary>A two-letter country code; "" and "Null" mean none is known.</summary>
    CountryCode,
}
