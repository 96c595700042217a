/*
 * Reads the shipped car list and properties asset through DataAssets with their GameJson type
 * info, then compares them with expectations written out here. A changed car order, price or
 * threshold in the data therefore fails these tests without a game scene running.
 */
using Dromo.Engine;
using Dromo.Game;

namespace Dromo.Game.Tests.core;

/// <summary>The shipped data files load and hold what the game relies on.</summary>
public class DataAssetFilesTests
{
    [Fact]
    public void The_player_car_list_holds_the_fixed_cars_cheap_first()
    {
        var list = DataAssets.Read(DataAssets.FileOf(Dromo_PlayerCars.ResourcePath), GameJson.Default.Dromo_PlayerCars);
        Assert.True(list.cars.Length >= 21);
        var expected = new Dictionary<int, string>
        {
            [5] = "Peugeot 206", [10] = "Citroen Xantia", [12] = "Hyundai Azera 2014", [14] = "BMW Z4",
            [15] = "Maserati GTS", [17] = "Mercedes-Benz C63 AMG", [18] = "Chevrolet Camaro 2SS", [20] = "BMW M3 GTR",
        };
        foreach (var (i, name) in expected) Assert.Equal(name, list.cars[i].vehicleName);
        Assert.Contains(list.cars, c => c.unlocked || c.price <= 0);
        // Compares neighbours from cars 0 and 1 up to cars 18 and 19; equal prices pass, and car
        // 20 is left out of the order.
        for (int i = 1; i < 20; i++) Assert.True(list.cars[i].price >= list.cars[i - 1].price, $"car {i} is cheaper than car {i - 1}");
        Assert.Equal(list.cars.Length, list.cars.Select(c => c.playerCarName).Distinct().Count());
    }

    [Fact]
    public void The_properties_asset_loads_with_sane_thresholds()
    {
        // NameToLayer below looks the name up among the defined layers, so the definition comes
        // first.
        GameLayers.Define();
        var p = DataAssets.Read(DataAssets.FileOf(Dromo_DromoProperties.ResourcePath), GameJson.Default.Dromo_DromoProperties);
        Assert.True(p._minimumSpeedForHighSpeed > p._minimumSpeedForGainScore);
        Assert.True(p._minimumCollisionForGameOver > 0);
        Assert.Equal(GameLayers.TrafficCar, LayerMask.NameToLayer(p.trafficCarsLayerName));
    }
}
