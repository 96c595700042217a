using Dromo.BareReference;

// bare-reference CAPTURE [--seconds S | --frames N] [--report FILE] [--screenshot PNG]
// Draws a frame the game captured (--capture-geometry-at) again and again with plain raylib: one
// mesh a draw, one simple lit shader, the game's picture size and anti-aliasing.
try
{
    var options = ReferenceOptions.Parse(args);
    return ReferenceRun.Run(options);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"bare-reference: {e.Message}");
    Console.Error.WriteLine("usage: bare-reference CAPTURE [--seconds S | --frames N] [--report FILE] [--screenshot PNG]");
    return 2;
}
