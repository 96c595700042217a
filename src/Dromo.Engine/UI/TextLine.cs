namespace Dromo.Engine.UI;

/// <summary>One laid-out line: its characters and where it starts, relative to the lower-left corner of the text rectangle (Top is the top of the line box, y up).</summary>
public readonly record struct TextLine(string Text, float X, float Top, float Width);
