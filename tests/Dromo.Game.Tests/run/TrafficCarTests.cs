/*
 * Checks how a single traffic car behaves: its setup, speed, lights, horn, signals, lane changes,
 * crashes and sound setting. Most tests take a car from OneCar, which pools one copy and stands it
 * on a chosen lane, then step the world and read the car's public state. Use swaps the fixture for
 * one with another mode or light and has to run before the car is made, as the car belongs to the
 * fixture's world. Random draws are scripted where a lane change must go a known way.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game.Tests.run;

[Collection(TrafficCollection.Name)]
public sealed class TrafficCarTests : IDisposable
{
    private TrafficFixture f = new();

    public void Dispose() => f.Dispose();

    private void Use(Mode mode, DayOrNight light = DayOrNight.Day)
    {
        // The old fixture is closed first, so its world is gone before the new one starts.
        f.Dispose();
        f = new TrafficFixture(mode, light);
    }

    private Dromo_TrafficCar OneCar(int lane = 1, float z = 100f)
    {
        var pool = f.Pool((f.CarTemplate(), 1));
        return f.StandingCar(pool, 0, lane, z);
    }

    [Fact]
    public void A_new_car_gets_its_body_settings_quiet_lamps_its_look_ahead_volume_and_its_engine_loop()
    {
        var pool = f.Pool((f.CarTemplate(), 1));
        var car = pool._trafficCars[0];
        var rb = car.rigid!;
        Assert.Same(car.GetComponent<Rigidbody>(), rb);
        Assert.Equal((1f, 4f, 2.5f), (rb.Drag, rb.AngularDrag, rb.MaxAngularVelocity));
        // The car can slide in the road plane and turn about its upright axis, but it cannot rise,
        // sink, pitch or roll.
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, rb.Constraints);
        Assert.All(car.GetComponentsInChildren<Light>(includeInactive: true), l =>
        {
            Assert.Equal(LightRenderMode.NotImportant, l.RenderMode);
            Assert.Equal(LayerMask.Nothing, l.CullingMask);
        });
        // 50 is the distance that stands for a free road: (50 - 10) / 50 gives the 80 percent
        // cruising speed.
        Assert.Equal(50f, car.distance);
        Assert.Equal(TrafficFixture.TopSpeed, car._maximumSpeed);
        Assert.Same(car.GetComponent<BoxCollider>(), car.bodyCollider);

        var volume = car.triggerCollider!;
        Assert.Equal(Dromo_TrafficCar.TriggerVolumeName, volume.GameObject.Name);
        Assert.Same(car.Transform, volume.Transform.Parent);
        Assert.True(volume.IsTrigger);
        Assert.Equal(new Vector3(0f, TrafficFixture.BodyCentreY, 0f), volume.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f * TrafficFixture.BodyWidth, TrafficFixture.BodyHeight, 4f * TrafficFixture.BodyLength), volume.Size);
        // Being four lengths long and centred 1.5 lengths ahead, the volume runs from 1.5 - 2 =
        // -0.5 to 1.5 + 2 = 3.5 lengths.
        Assert.Equal(new Vector3(0f, 0f, 1.5f * TrafficFixture.BodyLength), volume.Center);
        // From the car's rear to three car lengths ahead of its front.
        var b = volume.Bounds;
        Assert.Equal(-TrafficFixture.BodyLength / 2f, b.Min.Z, 4);
        Assert.Equal(TrafficFixture.BodyLength / 2f + 3f * TrafficFixture.BodyLength, b.Max.Z, 4);

        // The volume has its own layer, while everything else under the car is on the traffic
        // layer.
        Assert.Equal(GameLayers.TrafficCarVolume, volume.GameObject.Layer);
        Assert.All(Scene.Subtree(car.GameObject).Where(o => o != volume.GameObject), o => Assert.Equal(GameLayers.TrafficCar, o.Layer));

        var engine = car.engineSoundSource!;
        Assert.Equal(Dromo_TrafficCar.EngineSoundName, engine.GameObject.Name);
        Assert.Same(car.Transform, engine.Transform.Parent);
        Assert.Equal((2f, 5f, 1f, 1.5f, true), (engine.MinDistance, engine.MaxDistance, engine.Volume, engine.Pitch, engine.Loop));
    }

    [Theory]
    [InlineData(DayOrNight.Day, false)]
    [InlineData(DayOrNight.Night, true)]
    [InlineData(DayOrNight.Rainy, true)]
    [InlineData(DayOrNight.Snowy, false)]
    public void Head_and_tail_lights_are_lit_at_night_and_in_rain(DayOrNight light, bool lit)
    {
        Use(Mode.OneWay, light);
        var car = OneCar();
        Assert.Equal(lit, car.headlightsOn);
        f.Seconds(1f);
        Assert.False(car.brakingOn);
        Assert.All(car.headLights, l => Assert.Equal(lit ? 1f : 0f, l.Intensity, 2));
        // The brake lights double as tail lights: 0.3 when lit without braking, and close to 1
        // when the car brakes.
        Assert.All(car.brakeLights, l => Assert.Equal(lit ? 0.3f : 0f, l.Intensity, 2));
        Assert.All(car.signalLights, l => Assert.Equal(0f, l.Intensity));
    }

    [Fact]
    public void Free_road_speed_is_80_percent_of_the_trip_top_speed_and_the_wheels_turn_with_it()
    {
        var car = OneCar();
        // The trip's maximumSpeed lies between one and one and a half times the fixed
        // _maximumSpeed, so later checks compare with the car's own value and not with the
        // constant.
        Assert.InRange(car.maximumSpeed, TrafficFixture.TopSpeed, 1.5f * TrafficFixture.TopSpeed);
        f.Seconds(4f);
        Assert.Equal(0.8f * car.maximumSpeed, car.desiredSpeed, 3);
        AssertSteadyCruise(car);
        Assert.Equal(0f, car.Transform.Position.Y, 3);
        Assert.Equal(TrafficFixture.LaneX[1], car.Transform.Position.X, 3);
        // wheelRotation is in degrees about the axle, so it is converted to radians before the
        // expected rotation is built.
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, car.wheelRotation * MathUtil.Deg2Rad);
        Assert.All(car.wheelModels, w => Assert.Equal(spin, w.LocalRotation));
        // Without this check, wheels that never turned would pass the comparison above.
        Assert.NotEqual(Quaternion.Identity, spin);
    }

    /// <summary>
    /// A hit 0.3 s after placement falls inside the protected time; one after a full second does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.0f, true)]
    public void A_hit_just_after_placement_is_ignored_later_the_car_stops_with_hazard_lights(float hitAfter, bool stops)
    {
        var car = OneCar();
        f.Seconds(hitAfter);
        var obstacle = new GameObject("Obstacle");
        // The cube reaches 0.5 m from its centre, which sits 0.45 m ahead of the car's front, so
        // the two overlap by 0.05 m and touch at once.
        obstacle.Transform.Position = car.Transform.Position + new Vector3(0f, TrafficFixture.BodyCentreY, TrafficFixture.BodyLength / 2f + 0.45f);
        var orb = obstacle.AddComponent<Rigidbody>();
        orb.UseGravity = false;
        orb.Mass = 2000f;
        obstacle.AddComponent<BoxCollider>().Size = Vector3.One;
        f.Step(3);
        // The obstacle is removed so that it cannot hold the car back; what the car does from here
        // on is its own doing.
        GameObject.Destroy(obstacle);
        Assert.Equal(stops, car.immobilized);
        Assert.Equal(stops ? SignalsOn.All : SignalsOn.Off, car.signalsOn);
        if (!stops)
        {
            // A car that ignored the hit has to pick up speed again, to more than half its top
            // speed within two seconds.
            f.Seconds(2f);
            Assert.False(car.immobilized);
            Assert.True(car.rigid!.Velocity.Z > 0.5f * car.maximumSpeed);
            return;
        }

        // Gathers the distinct intensities over 240 frames, several blink periods. Exactly 0 and 1
        // must turn up, which shows that signals switch without easing, unlike the head and brake
        // lights.
        var seen = new HashSet<float>();
        for (int i = 0; i < 240; i++)
        {
            f.Step();
            var first = car.signalLights[0].Intensity;
            Assert.All(car.signalLights, l => Assert.Equal(first, l.Intensity));
            seen.Add(first);
        }
        Assert.Equal([0f, 1f], seen.Order());
        Assert.True(car.immobilized);
        Assert.True(car.rigid!.Velocity.Length() < 0.1f * car.maximumSpeed);

        // Realigning puts a crashed car back into service: it clears the stop and the hazard
        // lights and sets the spawn protection back to its starting value.
        Dromo_TrafficPooling.Instance!.ReAlignTraffic(car);
        Assert.False(car.immobilized);
        Assert.Equal(SignalsOn.Off, car.signalsOn);
        Assert.Equal(0f, car.spawnProtection);
    }

    [Fact]
    public void A_car_15_m_ahead_holds_it_at_10_percent_until_speed_up_forgets_it_then_80_percent()
    {
        var pool = f.Pool((f.CarTemplate(), 2));
        var ahead = f.StandingCar(pool, 0, 2, 115f);
        var car = f.StandingCar(pool, 1, 2, 100f);
        // The car ahead stands still, so the gap changes only by what the follower drives.
        ahead.maximumSpeed = 0f;
        f.Step(3);
        // The distance runs from position to position, 115 - 100 = 15, less the little driven in
        // three frames. At 14.5 the speed share is (14.5 - 10) / 50 = 0.09, the lower bound used
        // below.
        Assert.InRange(car.distance, 14.5f, 15f);
        // clamp01((15 - 10) / 50): a tenth of the top speed.
        Assert.InRange(car.desiredSpeed, 0.09f * car.maximumSpeed, 0.1f * car.maximumSpeed);
        Assert.True(car.brakingOn);
        f.Seconds(0.5f);
        Assert.All(car.brakeLights, l => Assert.True(l.Intensity > 0.95f));

        // The car ahead leaves the volume: the last distance holds until the next speed-up.
        ahead.Transform.Position += new Vector3(0f, 0f, 200f);
        f.Step(2);
        Assert.True(car.distance < 20f);
        // SpeedUp runs on a repeating timer, and four seconds are enough for it to come round and
        // set the distance back to 50.
        f.Seconds(4f);
        Assert.Equal(50f, car.distance);
        Assert.False(car.brakingOn);
        f.Seconds(3f);
        Assert.Equal(0.8f * car.maximumSpeed, car.desiredSpeed, 3);
        AssertSteadyCruise(car);
    }

    /// <summary>
    /// The velocity has settled under the desired speed: the body's drag takes its share after
    /// every ease, so the car cruises a little below it, straight ahead.
    /// </summary>
    private void AssertSteadyCruise(Dromo_TrafficCar car)
    {
        float before = car.rigid!.Velocity.Z;
        f.Seconds(1f);
        var v = car.rigid.Velocity;
        // A float as third argument is a tolerance, here one percent of the speed, while a whole
        // number, as in the last check, is a count of decimals.
        Assert.Equal(before, v.Z, 0.01f * before);
        Assert.InRange(v.Z, 0.7f * car.desiredSpeed, car.desiredSpeed);
        Assert.Equal(0f, v.X, 3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void The_player_entering_the_look_ahead_volume_on_lane_0_or_1_gets_a_honk_and_head_lights(int lane, bool honks)
    {
        var car = OneCar(lane);
        // Standing still, so it never runs into the player.
        car.maximumSpeed = 0f;
        f.Step();
        var engine = car.engineSoundSource!;
        // The engine loop is silent before the player arrives, so if the source plays afterwards,
        // the honk started it.
        Assert.False(engine.IsPlaying);
        f.PlayerBox(car.Transform.Position + new Vector3(0f, 0f, 8f));
        f.Step(3);
        // The entry is noted on every lane tested; only the reaction, horn and head lights,
        // depends on the lane.
        Assert.True(car.IsTreiigerEnter);
        Assert.Equal(honks, car.headlightsOn);
        Assert.Equal(honks, engine.IsPlaying);
        // Horn and engine share one audio source, so the pitch drops from the engine's 1.5 to 1
        // while the horn sounds.
        Assert.Equal(honks ? 1f : 1.5f, engine.Pitch);
        f.Seconds(0.5f);
        Assert.All(car.headLights, l => Assert.Equal(honks ? 1f : 0f, l.Intensity, 2));
        // Once the horn clip is over the engine runs at its own pitch again.
        f.Seconds(1f);
        Assert.Equal(1.5f, engine.Pitch);
    }

    [Theory]
    [InlineData(SignalsOn.Off, false, false)]
    [InlineData(SignalsOn.Left, true, false)]
    [InlineData(SignalsOn.Right, false, true)]
    [InlineData(SignalsOn.All, true, true)]
    public void Signals_blink_by_side_half_a_second_on_half_a_second_off(SignalsOn signals, bool left, bool right)
    {
        var car = OneCar();
        f.Step();
        car.signalsOn = signals;
        car.signalTimer = 0f;
        // The frame counts add up to 1, 34 and 64, or about 0.02, 0.57 and 1.07 s: the first lit
        // half, the dark half and the next lit half.
        foreach (var (phase, on) in new[] { (1, true), (33, false), (30, true) })
        {
            f.Step(phase);
            foreach (var l in car.signalLights)
            {
                bool blinking = l.Transform.LocalPosition.X < 0f ? left : right;
                Assert.Equal(blinking && on ? 1f : 0f, l.Intensity);
            }
        }
    }

    /// <summary>
    /// A draw of 0 means left and 1 means right. From lane 3 to the right and from lane 0 to the
    /// left there is no lane, so the car stays and does not signal, as it does in two-way runs.
    /// </summary>
    [Theory]
    [InlineData(Mode.OneWay, 1, 1, 2, true)]
    [InlineData(Mode.OneWay, 2, 0, 1, true)]
    [InlineData(Mode.OneWay, 3, 1, 3, false)]
    [InlineData(Mode.OneWay, 0, 0, 0, false)]
    [InlineData(Mode.TwoWay, 1, 1, 1, false)]
    [InlineData(Mode.TwoWay, 2, 0, 2, false)]
    public void Lane_changes_move_one_lane_with_the_signal_on_and_never_in_two_way_runs(Mode mode, int from, int draw, int to, bool signals)
    {
        Use(mode);
        var car = OneCar(from);
        f.Step();
        // The draw is queued before ChangeLines, which takes it from the range [0, 2) to choose
        // the side.
        f.Random.Script(0, 2, draw);
        car.ChangeLines();
        Assert.Equal(draw == 0 ? ChangingLines.Left : ChangingLines.Right, car.changingLines);
        bool signalled = false;
        for (int i = 0; i < 6 * 60; i++)
        {
            f.Step();
            var expected = draw == 0 ? SignalsOn.Left : SignalsOn.Right;
            // The signal goes out again once the change is over, so having seen it at any frame is
            // remembered.
            signalled |= car.signalsOn == expected;
        }
        Assert.Equal(to, car.currentLine);
        Assert.Equal(signals, signalled);
        Assert.Equal(SignalsOn.Off, car.signalsOn);
        // After a real change the car may still be up to 0.8 m from the lane's centre; a car that
        // kept its lane must be within 0.01 m of it.
        Assert.Equal(TrafficFixture.LaneX[to], car.Transform.Position.X, mode == Mode.TwoWay || to == from ? 0.01f : 0.8f);
        if (mode == Mode.OneWay) Assert.Equal(ChangingLines.Straight, car.changingLines);
    }

    [Fact]
    public void A_lane_change_in_progress_is_not_replaced()
    {
        var car = OneCar(1);
        // Right is queued first, then left: if the second call replaced the change in progress,
        // the car would end up going left.
        f.Random.Script(0, 2, 1, 0);
        car.ChangeLines();
        car.ChangeLines();
        Assert.Equal(ChangingLines.Right, car.changingLines);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_sound_effects_setting_switches_the_engine_sound(int setting, bool enabled)
    {
        // The settings hub has to exist before SettingEvent.current is used below.
        new GameObject("Settings").AddComponent<SettingEvent>();
        var car = OneCar();
        f.Step(2);
        f.Game.Prefs.Store.SetInt(PrefsKeys.SettingSFX, setting);
        // Writing the preference is not enough for a car already on the road; this call passes the
        // new value on.
        SettingEvent.current!.SettingSFX();
        Assert.Equal(enabled, car.engineSoundSource!.Enabled);

        // Shown again, the car reads the setting once more.
        f.Game.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 1 - (enabled ? 1 : 0));
        // The stored value is now the opposite, and the hub is not called this time, so only
        // hiding and showing the car can make it read the setting.
        car.GameObject.SetActive(false);
        car.GameObject.SetActive(true);
        Assert.Equal(!enabled, car.engineSoundSource.Enabled);
    }

    [Fact]
    public void Speed_up_and_lane_changes_keep_running_after_a_car_was_hidden_and_shown()
    {
        var car = OneCar();
        f.Step();
        car.GameObject.SetActive(false);
        car.GameObject.SetActive(true);
        // Both repeating calls have to be running after the car is shown again; without them a
        // pooled car would keep its last distance and stay in its lane.
        Assert.True(car.IsInvoking(nameof(Dromo_TrafficCar.SpeedUp)));
        Assert.True(car.IsInvoking(nameof(Dromo_TrafficCar.ChangeLines)));
        // No other car is near, so only SpeedUp can turn this made-up gap back into 50.
        car.distance = 12f;
        f.Seconds(4.1f);
        Assert.Equal(50f, car.distance);
    }
}
