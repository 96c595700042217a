namespace Dromo.Kits.Localization;

/// <summary>How a character connects to its neighbours in cursive Arabic-script text.</summary>
public enum JoiningType
{
    /// <summary>Connects to neither side (hamza, digits, Latin, spaces, ZWNJ).</summary>
    NonJoining,

    /// <summary>Connects only to the letter before it (alef, dal, reh, waw...).</summary>
    RightJoining,

    /// <summary>Connects on both sides (beh, seen, lam, Persian yeh...).</summary>
    DualJoining,

    /// <summary>Forces a join on both sides without a form of its own (tatweel, ZWJ).</summary>
    JoinCausing,

    /// <summary>Skipped when looking for neighbours (harakat and other marks).</summary>
    Transparent,
}
