namespace Engine.Shaping;

/// <summary>The bidirectional character types the reordering resolves (no explicit embeddings or isolates).</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letter.</summary>
    L,
    /// <summary>Right-to-left letter (Hebrew).</summary>
    R,
    /// <summary>Arabic letter.</summary>
    AL,
    /// <summary>European digit.</summary>
    EN,
    /// <summary>European number separator ('+', '-').</summary>
    ES,
    /// <summary>European number terminator ('#', '$', '%', currency).</summary>
    ET,
    /// <summary>Arabic-Indic digit or separator.</summary>
    AN,
    /// <summary>Common number separator (',', '.', '/', ':').</summary>
    CS,
    /// <summary>Combining mark: takes the type of the character it sits on.</summary>
    NSM,
    /// <summary>Invisible format character (joiners, soft hyphen); treated like a mark.</summary>
    BN,
    /// <summary>Line or paragraph break.</summary>
    B,
    /// <summary>Tab.</summary>
    S,
    /// <summary>Space.</summary>
    WS,
    /// <summary>Other neutral: punctuation and symbols.</summary>
    ON,
}
