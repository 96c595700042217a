using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The shape of one car in metres: overall measures, the side profile (heights above the ground at
/// distances from the nose), the body section, the glass split, the lamps and trim drawn onto the
/// body, and the wheels. The profile stations run nose → windscreen base (A) → roof front (B) →
/// roof rear (C) → rear-screen base (D) → tail.
/// </summary>
public sealed record CarBodySpec
{
    public required string Id { get; init; }
    public required string Name { get; init; }
    public required string BodyStyle { get; init; }

    // Overall.
    public float Length { get; init; } = 4.4f;
    public float Width { get; init; } = 1.75f;
    /// <summary>Roof height at its highest.</summary>
    public float Height { get; init; } = 1.45f;
    public float WheelBase { get; init; } = 2.65f;
    public float FrontOverhang { get; init; } = 0.9f;
    public float Clearance { get; init; } = 0.2f;

    // Wheels.
    public float WheelRadius { get; init; } = 0.31f;
    public float TyreWidth { get; init; } = 0.195f;
    /// <summary>Rim radius over tyre radius.</summary>
    public float RimFraction { get; init; } = 0.62f;
    /// <summary>How far the tyre's outer face sits inside the body side.</summary>
    public float TrackInset { get; init; } = 0.035f;
    /// <summary>Space between tyre and wheel arch.</summary>
    public float ArchGap { get; init; } = 0.035f;
    public RimDesign Rim { get; init; } = RimDesign.FiveSpoke;
    /// <summary>Segments round the wheel (fewer for traffic).</summary>
    public int WheelSegments { get; init; } = 18;
    /// <summary>How finely lamps and trim are split to follow the body (0 for traffic).</summary>
    public int FeatureSubdivisions { get; init; } = 1;
    /// <summary>Sections round each wheel arch.</summary>
    public int ArchSteps { get; init; } = 8;
    public Color RimColor { get; init; } = new(0.78f, 0.79f, 0.8f);

    // Side profile: heights above the ground, distances from the nose.
    /// <summary>How long the rounding of the nose is, seen from the side and from above.</summary>
    public float NoseLength { get; init; } = 0.22f;
    public float NoseTopY { get; init; } = 0.66f;
    public float NoseBottomY { get; init; } = 0.28f;
    /// <summary>How much narrower the nose tip is than the body, as a fraction of the half width.</summary>
    public float NoseTaper { get; init; } = 0.08f;
    public float HoodFrontY { get; init; } = 0.76f;
    /// <summary>Bonnet height at the windscreen base.</summary>
    public float CowlY { get; init; } = 0.94f;
    public float WindscreenD { get; init; } = 1.4f;
    public float RoofFrontD { get; init; } = 2.1f;
    public float RoofRearD { get; init; } = 3.15f;
    public float DeckD { get; init; } = 3.8f;
    /// <summary>Top of the body (the waist) at the rear-screen base.</summary>
    public float BeltY { get; init; } = 1.0f;
    public float RoofRearY { get; init; } = 1.42f;
    /// <summary>How much lower the roof's front edge is than its peak.</summary>
    public float RoofFrontDrop { get; init; } = 0.02f;
    public float TailLength { get; init; } = 0.18f;
    /// <summary>Top of the boot lid (or tailgate) where the tail starts to round off.</summary>
    public float TailTopY { get; init; } = 1.02f;
    public float TailTipY { get; init; } = 0.95f;
    public float TailBottomY { get; init; } = 0.33f;
    public float TailTaper { get; init; } = 0.07f;

    // Body section.
    public float RoofCrown { get; init; } = 0.04f;
    public float HoodCrown { get; init; } = 0.03f;
    /// <summary>How much narrower each side of the roof is than the waist.</summary>
    public float Tumblehome { get; init; } = 0.14f;
    /// <summary>Height of the widest line between the sill and the waist, 0..1.</summary>
    public float ShoulderFraction { get; init; } = 0.55f;
    /// <summary>How far the sills are tucked in under the shoulder.</summary>
    public float Tuck { get; init; } = 0.04f;
    /// <summary>How far the waist edge is rounded in from the shoulder.</summary>
    public float TopInset { get; init; } = 0.04f;
    /// <summary>Least height of the wing above the wheel arch (a wing standing proud of the bonnet).</summary>
    public float Fender { get; init; } = 0.05f;
    /// <summary>Extra width of the body round the wheel arches (haunches, box flares).</summary>
    public float ArchFlare { get; init; }

    // Glass.
    public SideWindows Windows { get; init; } = SideWindows.FourDoor;
    /// <summary>Where the B pillar (or quarter-light pillar) stands, as a fraction from the windscreen base to the rear-screen base.</summary>
    public float PillarAt { get; init; } = 0.5f;
    public float PillarWidth { get; init; } = 0.05f;

    // Lamps, grilles and trim.
    public SurfaceFeature[] Features { get; init; } = [];
    public bool ChromeBumpers { get; init; }
    public bool ChromeBeltline { get; init; }
    /// <summary>Mirror housings in black rather than the paint.</summary>
    public bool BlackMirrors { get; init; }
    public bool HighBrakeLight { get; init; } = true;
    public ExhaustLayout Exhaust { get; init; } = ExhaustLayout.Single;
    public float PlateFrontY { get; init; } = 0.42f;
    public float PlateRearY { get; init; } = 0.62f;
    /// <summary>A race wing fixed to the boot and a splitter under the nose.</summary>
    public bool RaceKit { get; init; }

    // Looks.
    public Color Paint { get; init; } = new(0.75f, 0.1f, 0.1f);
    /// <summary>Whether the body carries the decal overlay (player cars) or paint only (traffic).</summary>
    public bool Decals { get; init; } = true;
    /// <summary>The decal the model starts with (0: none), an index into <see cref="CarDecalMaterials"/>.</summary>
    public int DefaultDecal { get; init; }

    /// <summary>Where the front axle is, as a distance from the nose.</summary>
    public float FrontAxleD => FrontOverhang;
    public float RearAxleD => FrontOverhang + WheelBase;
    public float Track => Width - 2f * (TrackInset + TyreWidth * 0.5f);
}
