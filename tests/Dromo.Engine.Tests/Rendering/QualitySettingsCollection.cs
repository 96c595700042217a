namespace Dromo.Engine.Tests.Rendering;

/// <summary>Tests that change the program-wide graphics quality run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class QualitySettingsCollection
{
    public const string Name = "graphics quality, process-wide";
}
