namespace Dromo.Game.Tests.content.autoplay;

/// <summary>The bot's forecast of the traffic follows the traffic's own rules.</summary>
public sealed class TrafficForecastTests
{
    private const float Step = 0.125f;
    private const int Steps = 40;

    private static TrafficSighting Car(float x, float z, float speed, float top, bool stopped = false, float direction = 1f) =>
        new(x, z, 0f, speed * direction, 2.2f, 0.9f, direction, speed, top, stopped);

    [Fact]
    public void A_car_closing_on_a_slower_one_in_its_lane_slows_to_a_crawl_but_one_in_the_next_lane_does_not()
    {
        var forecast = new TrafficForecast();
        // Leader 14 m ahead in the same lane: inside the follower's look-ahead volume.
        forecast.Run([Car(1.8f, 40f, 10f, 12f), Car(1.8f, 26f, 20f, 25f), Car(5.4f, 26f, 20f, 25f)], Step, Steps, playerZ: 0f);
        float crawl = 25f * (14f - Dromo_TrafficCar.StopDistance) / Dromo_TrafficCar.FreeDistance;
        Assert.True(forecast.SlowestSoon(1, 0) < crawl * 2.5f, $"the follower goes no slower than {forecast.SlowestSoon(1, 0)}");
        // It then keeps about its leader's pace, never running into it.
        for (int k = 0; k <= Steps; k++) Assert.True(forecast.Z(0, k) - forecast.Z(1, k) > 4.4f, $"the follower ran into its leader at step {k}");
        Assert.Equal(20f, forecast.SpeedZ(2, Steps), 1);
    }

    [Fact]
    public void A_crawling_car_behind_the_player_may_pick_up_at_once_and_a_hit_car_stops()
    {
        var forecast = new TrafficForecast();
        float cruising = 20f * (Dromo_TrafficCar.FreeDistance - Dromo_TrafficCar.StopDistance) / Dromo_TrafficCar.FreeDistance;
        forecast.Run([Car(1.8f, -10f, 3f, 20f), Car(5.4f, 60f, 3f, 20f), Car(-1.8f, 30f, 15f, 20f, stopped: true)], Step, Steps, playerZ: 0f);
        Assert.True(forecast.SpeedZ(0, Steps) > cruising - 1f, "the car behind was assumed to keep crawling");
        Assert.Equal(3f, forecast.SpeedZ(1, Steps), 1);
        Assert.True(forecast.SpeedZ(2, Steps) < 15f * 0.7f);
    }

    [Fact]
    public void Oncoming_cars_run_towards_the_player_and_brake_for_each_other_their_own_way()
    {
        var forecast = new TrafficForecast();
        // Going towards the player (down the road): the one further down is the leader.
        forecast.Run([Car(-1.8f, 100f, 15f, 20f, direction: -1f), Car(-1.8f, 86f, 10f, 12f, direction: -1f)], Step, Steps, playerZ: 0f);
        Assert.True(forecast.Z(1, Steps) < 86f - 30f);
        Assert.True(forecast.SpeedZ(0, 16) > -10f, $"the follower still comes at {forecast.SpeedZ(0, 16)}");
        Assert.True(forecast.Z(0, Steps) > forecast.Z(1, Steps));
    }
}
