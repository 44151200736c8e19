namespace Garazh.Engine.UI;

/// <summary>The Unicode bidirectional character types (Bidi_Class), under their short names.
/// The tables in <see cref="UnicodeTables"/> store these numbers, so the order is fixed: add at the end only.</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letters (Latin and most scripts).</summary>
    L,
    /// <summary>Right-to-left letters (Hebrew and others).</summary>
    R,
    /// <summary>Arabic letters, Persian included, and their presentation forms.</summary>
    AL,
    /// <summary>European digits (and their superscripts).</summary>
    EN,
    /// <summary>European separators: plus and minus.</summary>
    ES,
    /// <summary>European terminators: percent, degree, currency signs.</summary>
    ET,
    /// <summary>Arabic-Indic digits and the Arabic decimal and thousands separators.</summary>
    AN,
    /// <summary>Common separators: comma, full stop, colon, slash, no-break space.</summary>
    CS,
    /// <summary>Combining marks that sit on the character before them.</summary>
    NSM,
    /// <summary>Boundary neutrals: joiners, controls and other characters the ordering ignores.</summary>
    BN,
    /// <summary>Paragraph separators: line feed, carriage return, U+2029.</summary>
    B,
    /// <summary>Segment separators: tab.</summary>
    S,
    /// <summary>White space.</summary>
    WS,
    /// <summary>Other neutrals: punctuation and symbols.</summary>
    ON,
    LRE,
    LRO,
    RLE,
    RLO,
    PDF,
    LRI,
    RLI,
    FSI,
    PDI,
}
