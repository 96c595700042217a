namespace Dromo.Engine.Tests.Rendering;

/// <summary>Tests that change the process-wide quality level or render scale run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class QualitySettingsCollection
{
    public const string Name = "quality settings";
}
