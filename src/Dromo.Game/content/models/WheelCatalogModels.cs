using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The wheel shop's wheels. Index 0 is each car's own wheel (its stock design and finish); indices
/// 1..<see cref="Count"/>-1 are the catalogue rims, each with its shop finish. Templates are built at
/// <see cref="UnitRadius"/> with their rim facing +x (the right-hand side); <see cref="Fit"/> puts a
/// catalogue wheel on a car at the car's own tyre size, mirrored for the left-hand side.
/// </summary>
public static class WheelCatalogModels
{
    public const int StockIndex = 0;
    public const float UnitRadius = 0.5f;
    public const float UnitWidth = 0.32f;
    public const float UnitRimFraction = 0.64f;

    private static readonly (RimDesign Design, string Name, Color Finish)[] entries =
    [
        (RimDesign.FiveSpoke, "Five spoke", new Color(0.8f, 0.81f, 0.83f)),
        (RimDesign.MultiSpoke, "Multi spoke", new Color(0.86f, 0.87f, 0.89f)),
        (RimDesign.Mesh, "Mesh", new Color(0.8f, 0.66f, 0.3f)),
        (RimDesign.DeepDish, "Deep dish", new Color(0.92f, 0.92f, 0.94f)),
        (RimDesign.Turbine, "Turbine", new Color(0.16f, 0.16f, 0.18f)),
        (RimDesign.SplitSpoke, "Split spoke", new Color(0.58f, 0.6f, 0.64f)),
        (RimDesign.SixSpoke, "Six spoke", new Color(0.82f, 0.18f, 0.14f)),
        (RimDesign.YSpoke, "Y spoke", new Color(0.22f, 0.23f, 0.26f)),
        (RimDesign.Aero, "Aero", new Color(0.93f, 0.93f, 0.95f)),
        (RimDesign.Steel, "Steel", new Color(0.3f, 0.31f, 0.33f)),
    ];

    /// <summary>Entries including the stock wheel at index 0.</summary>
    public static int Count => entries.Length + 1;

    public static string Name(int index) => index == StockIndex ? "Stock" : entries[Check(index) - 1].Name;

    /// <summary>The design of an entry; the stock entry is the car's own design.</summary>
    public static RimDesign Design(int index, CarBodySpec car) => index == StockIndex ? car.Rim : entries[Check(index) - 1].Design;

    public static Color Finish(int index, CarBodySpec car) => index == StockIndex ? car.RimColor : entries[Check(index) - 1].Finish;

    /// <summary>The wheel of an entry sized for a car (its tyre radius, width and rim size).</summary>
    public static WheelSpec Spec(int index, CarBodySpec car) =>
        new(Design(index, car), car.WheelRadius, car.TyreWidth, index == StockIndex ? car.RimFraction : MathF.Max(car.RimFraction, 0.62f), Finish(index, car), car.WheelSegments);

    /// <summary>
    /// A wheel template at unit size (radius <see cref="UnitRadius"/>); the stock entry needs the
    /// car whose wheel it is.
    /// </summary>
    public static GameObject CreateTemplate(int index, CarBodySpec? car = null)
    {
        if (index == StockIndex && car == null) throw new ArgumentException("the stock wheel is each car's own: give the car", nameof(car));
        var design = index == StockIndex ? car!.Rim : entries[Check(index) - 1].Design;
        var finish = index == StockIndex ? car!.RimColor : entries[index - 1].Finish;
        var spec = new WheelSpec(design, UnitRadius, UnitWidth, UnitRimFraction, finish);
        var t = GameObject.CreateTemplate($"Wheel {Name(index)}");
        t.AddComponent<MeshFilter>().Mesh = WheelModelBuilder.Get(spec, 1);
        t.AddComponent<MeshRenderer>().SharedMaterials = CarMaterials.Wheel;
        return t;
    }

    /// <summary>Puts a catalogue entry on a car model's four wheels (left-hand meshes mirrored).</summary>
    public static void Fit(CarModel model, int index)
    {
        if (model.Spec is not { } car) throw new InvalidOperationException("the model was not built from a car shape");
        var spec = Spec(index, car);
        for (int i = 0; i < model.Wheels.Length; i++)
        {
            var filter = model.Wheels[i].GetComponent<MeshFilter>();
            if (filter != null) filter.Mesh = WheelModelBuilder.Get(spec, i % 2 == 0 ? -1 : 1);
        }
    }

    private static int Check(int index)
    {
        if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), $"the wheel catalogue has entries 0..{Count - 1}");
        return index;
    }
}
