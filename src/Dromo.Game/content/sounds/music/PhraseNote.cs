namespace Dromo.Game;

/// <summary>One note of a written phrase, in steps from the phrase's start.</summary>
/// <param name="Tremolo">Played as a fast roll of repeated strokes (the santur's and tar's riz).</param>
/// <param name="Ornament">A grace from the note above (plucked) or a quick vocal-style flick (sung lines).</param>
internal readonly record struct PhraseNote(int Step, int Length, int Degree, int Octave, bool Tremolo, bool Ornament);
