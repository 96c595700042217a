namespace Dromo.Game;

/// <summary>The make-up of an engine note: how it fires and what its exhaust and body ring at.</summary>
internal sealed record EngineVoice
{
    public required int Cylinders { get; init; }
    /// <summary>Full four-stroke cycles (two crank turns) per second; firing rate is this times the cylinders.</summary>
    public required float CycleHz { get; init; }
    public float LoopSeconds { get; init; } = 3f;
    /// <summary>Exhaust pulse modes: frequency (Hz), decay (s), gain.</summary>
    public required (float Hz, float Decay, float Gain)[] PulseModes { get; init; }
    /// <summary>Fixed level of each cylinder's pulse: the unevenness that gives the lumpy sub-tones.</summary>
    public required float[] CylinderLevels { get; init; }
    /// <summary>Random spread of each pulse's level (0..1).</summary>
    public float PulseSpread { get; init; } = 0.08f;
    /// <summary>Random spread of each pulse's timing, in seconds.</summary>
    public float TimingJitter { get; init; } = 0.0003f;
    /// <summary>Steady tones at the firing harmonics 1, 2, 3...: the pitch the ear follows with the revs.</summary>
    public required float[] FiringHarmonics { get; init; }
    public float Rumble { get; init; } = 0.25f;
    /// <summary>Rasp of combustion: band of noise bursting with each firing.</summary>
    public float Rasp { get; init; } = 0.1f;
    public float RaspHz { get; init; } = 2200f;
    /// <summary>Diesel injector knock: sharp clicks ahead of each firing.</summary>
    public float Clatter { get; init; }
    /// <summary>Tyres on tarmac, for cars heard from the roadside.</summary>
    public float RoadNoise { get; init; }
    public float LowPassHz { get; init; } = 4500f;
    public float Drive { get; init; } = 1.4f;
    public uint Seed { get; init; } = 1;

    public static EngineVoice PlayerFourCylinder { get; } = new()
    {
        Cylinders = 4,
        CycleHz = 10.5f,
        PulseModes = [(92f, 0.030f, 1.0f), (230f, 0.014f, 0.55f), (610f, 0.006f, 0.30f), (1450f, 0.0025f, 0.14f)],
        CylinderLevels = [1.0f, 0.84f, 0.95f, 0.78f],
        FiringHarmonics = [0.55f, 0.30f, 0.16f, 0.08f],
        Rumble = 0.28f,
        Rasp = 0.12f,
        RaspHz = 2000f,
        LowPassHz = 5000f,
        Drive = 1.6f,
        Seed = 11,
    };

    public static EngineVoice TrafficCar { get; } = new()
    {
        Cylinders = 4,
        CycleHz = 12f,
        PulseModes = [(110f, 0.022f, 1.0f), (300f, 0.010f, 0.45f), (800f, 0.004f, 0.2f)],
        CylinderLevels = [1.0f, 0.93f, 0.97f, 0.9f],
        PulseSpread = 0.05f,
        FiringHarmonics = [0.5f, 0.22f, 0.1f],
        Rumble = 0.2f,
        Rasp = 0.05f,
        RoadNoise = 0.35f,
        LowPassHz = 1800f,
        Drive = 1.2f,
        Seed = 23,
    };

    public static EngineVoice HeavyDiesel { get; } = new()
    {
        Cylinders = 6,
        CycleHz = 6.2f,
        PulseModes = [(68f, 0.040f, 1.0f), (165f, 0.018f, 0.6f), (420f, 0.008f, 0.35f), (1100f, 0.003f, 0.2f)],
        CylinderLevels = [1.0f, 0.88f, 0.96f, 0.82f, 0.93f, 0.86f],
        PulseSpread = 0.1f,
        FiringHarmonics = [0.6f, 0.35f, 0.2f, 0.12f, 0.06f],
        Rumble = 0.4f,
        Rasp = 0.08f,
        RaspHz = 1500f,
        Clatter = 0.35f,
        RoadNoise = 0.15f,
        LowPassHz = 4000f,
        Drive = 2f,
        Seed = 37,
    };
}
