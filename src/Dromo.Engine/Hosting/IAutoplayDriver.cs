namespace Dromo.Engine.Hosting;

/// <summary>A bot that plays a headless (or windowed) run and adds its figures to the run report.</summary>
public interface IAutoplayDriver
{
    /// <summary>Before each frame: read the scene, set the input.</summary>
    void BeforeFrame(World world);

    /// <summary>True when the bot has nothing more to do (the run may stop early).</summary>
    bool Finished { get; }

    /// <summary>A bot that plays to an end of its own: a headless run without a frame or time limit lasts until it finishes.</summary>
    bool EndsItself => false;

    /// <summary>Adds the bot's figures to the report (JSON-serialisable values).</summary>
    void Report(IDictionary<string, object?> report);
}
