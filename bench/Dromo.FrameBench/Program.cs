using Dromo.FrameBench;

// The frame benchmark: the game plays a fixed, seeded level in the window at each quality, and
// the bare raylib reference draws the geometry the game drew, runs interleaved so that a busy
// machine weighs on both alike; then the ratios. Run it on a display, e.g.:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Dromo.FrameBench -- --rounds 2
try
{
    var options = BenchOptions.Parse(args);
    return new Bench(options).Run();
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"frame-bench: {e.Message}");
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
