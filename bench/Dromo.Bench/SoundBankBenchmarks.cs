using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Dromo.Engine.Audio;
using Dromo.Game;

namespace Dromo.Bench;

/// <summary>
/// Time to synthesise each clip of the sound bank, and the whole bank, on one thread. Clips take
/// from a millisecond to a fraction of a second, so a few monitored iterations are enough.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class SoundBankBenchmarks
{
    public static IEnumerable<string> Names => SoundBank.Names;

    [ParamsSource(nameof(Names))]
    public string Clip { get; set; } = SoundNames.Horn;

    [Benchmark]
    public AudioClip Generate() => SoundBank.Generate(Clip);
}

/// <summary>The whole bank made once, as a level or the menu would pay for it all at start-up.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class WholeSoundBankBenchmark
{
    [Benchmark]
    public int GenerateAll()
    {
        int frames = 0;
        foreach (var name in SoundBank.Names) frames += SoundBank.Generate(name).Frames;
        return frames;
    }
}
