namespace Dromo.Kits.Localization;

/// <summary>
/// The presentation forms of one letter. Right-joining and non-joining letters have no
/// initial or medial form; those are '\0'.
/// </summary>
public readonly record struct LetterForms(JoiningType Type, char Isolated, char Final, char Initial, char Medial)
{
    /// <summary>The form for a letter joined (or not) to the letters before and after it.</summary>
    public char Pick(bool joinsPrevious, bool joinsNext) => (joinsPrevious, joinsNext) switch
    {
        (true, true) when Medial != '\0' => Medial,
        (true, _) => Final,
        (false, true) when Initial != '\0' => Initial,
        _ => Isolated,
    };
}
