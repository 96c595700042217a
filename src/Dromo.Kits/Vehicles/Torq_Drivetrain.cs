namespace Dromo.Kits.Vehicles;

/// <summary>
/// Engine and automatic gearbox. The final drive is worked out from the top speed so the top gear
/// always reaches it, and the engine is given enough pull to hold it against the car's drag.
/// Copied with the car, so each car shifts on its own.
/// </summary>
[Serializable]
public sealed class Torq_Drivetrain
{
    /// <summary>Newton metres at the top of the torque curve.</summary>
    public float maxEngineTorque = 250f;
    public float minEngineRPM = 800f;
    public float maxEngineRPM = 7000f;
    /// <summary>Revs the clutch lets the engine hold while the car pulls away in first gear.</summary>
    public float launchRPM = 3000f;
    public Torq_TorqueCurve torqueCurve = Torq_TorqueCurve.Petrol();
    public float[] gearRatios = [3.3f, 2.1f, 1.55f, 1.2f, 0.97f, 0.8f];
    public float reverseRatio = 3.2f;
    public float shiftUpRPM = 6300f;
    public float shiftDownRPM = 3000f;
    /// <summary>Seconds without drive while a gear changes.</summary>
    public float shiftTime = 0.2f;
    /// <summary>Share of the engine torque that reaches the wheels.</summary>
    public float efficiency = 0.85f;
    /// <summary>The top gear would hit the limiter at this multiple of the top speed.</summary>
    public float topGearHeadroom = 1.1f;

    // Run-time state.
    public int currentGear;
    public bool shifting;
    public float engineRPM;
    private float shiftTimer;
    private int targetGear;
    private float finalDrive = 1f;
    private float powerScale = 1f;
    private float tunedFor = -1f;
    private float tunedRadius = -1f;
    private float tunedResistance = -1f;

    public int GearCount => gearRatios.Length;
    public float FinalDrive => finalDrive;
    /// <summary>How much the engine's torque is raised so the top speed can be held.</summary>
    public float PowerScale => powerScale;

    /// <summary>Fits the final drive and the engine's pull to a top speed (km/h), a wheel radius and the drag there (N).</summary>
    public void Tune(float maxSpeedKmh, float wheelRadius, float resistanceAtTopSpeed)
    {
        if (maxSpeedKmh == tunedFor && wheelRadius == tunedRadius && resistanceAtTopSpeed == tunedResistance) return;
        tunedFor = maxSpeedKmh;
        tunedRadius = wheelRadius;
        tunedResistance = resistanceAtTopSpeed;
        float top = MathF.Max(maxSpeedKmh, 20f) / 3.6f * topGearHeadroom;
        float wheelRps = top / wheelRadius;
        float engineRps = maxEngineRPM * MathF.Tau / 60f;
        finalDrive = engineRps / (wheelRps * gearRatios[^1]);

        // In top gear at the top speed the engine must beat the drag with a margin to get there.
        float rpmAtTop = maxEngineRPM / topGearHeadroom;
        float pullAtTop = maxEngineTorque * torqueCurve.Evaluate(rpmAtTop) * gearRatios[^1] * finalDrive * efficiency / wheelRadius;
        powerScale = pullAtTop > 0f ? MathF.Max(1f, 1.35f * resistanceAtTopSpeed / pullAtTop) : 1f;
    }

    /// <summary>Revs the wheels would give the engine in a gear.</summary>
    public float RpmFromWheels(float wheelSpeed, float wheelRadius, float ratio) =>
        MathF.Abs(wheelSpeed) / wheelRadius * ratio * finalDrive * 60f / MathF.Tau;

    /// <summary>
    /// One fixed step: shifts gears, sets the revs and returns the pull at the driven wheels (N).
    /// </summary>
    public float Step(float dt, float throttle, float wheelSpeed, float wheelRadius, bool reverse, bool engineOn, float torqueMultiplier)
    {
        if (!engineOn)
        {
            engineRPM = MathF.Max(0f, engineRPM - 3000f * dt);
            shifting = false;
            return 0f;
        }
        if (reverse)
        {
            currentGear = 0;
            shifting = false;
            return Pull(throttle, wheelSpeed, wheelRadius, reverseRatio, torqueMultiplier, firstGear: true);
        }

        if (shifting)
        {
            shiftTimer -= dt;
            if (shiftTimer <= 0f)
            {
                shifting = false;
                currentGear = targetGear;
            }
        }
        float rpm = RpmFromWheels(wheelSpeed, wheelRadius, gearRatios[currentGear] );
        if (!shifting)
        {
            if (currentGear < gearRatios.Length - 1 && rpm >= shiftUpRPM) StartShift(currentGear + 1, shiftTime);
            else if (currentGear > 0 && rpm < shiftDownRPM
                && rpm * gearRatios[currentGear - 1] / gearRatios[currentGear] < shiftUpRPM * 0.9f)
                StartShift(currentGear - 1, shiftTime * 0.5f);
        }
        if (shifting)
        {
            // Clutch out: the revs fall towards what the next gear will give.
            float next = RpmFromWheels(wheelSpeed, wheelRadius, gearRatios[targetGear]);
            engineRPM += (MathF.Max(minEngineRPM, next) - engineRPM) * MathF.Min(1f, 10f * dt);
            return 0f;
        }
        return Pull(throttle, wheelSpeed, wheelRadius, gearRatios[currentGear], torqueMultiplier, currentGear == 0);
    }

    private void StartShift(int gear, float time)
    {
        targetGear = gear;
        shiftTimer = time;
        shifting = true;
    }

    private float Pull(float throttle, float wheelSpeed, float wheelRadius, float ratio, float torqueMultiplier, bool firstGear)
    {
        float rpm = RpmFromWheels(wheelSpeed, wheelRadius, ratio);
        // Pulling away the clutch slips, so the engine sits at launch revs rather than stalling.
        float floor = firstGear ? minEngineRPM + throttle * (launchRPM - minEngineRPM) : minEngineRPM;
        engineRPM = MathF.Max(rpm, floor);
        if (engineRPM >= maxEngineRPM || throttle <= 0f) return 0f;
        float torque = maxEngineTorque * powerScale * torqueCurve.Evaluate(engineRPM) * throttle * torqueMultiplier;
        return torque * ratio * finalDrive * efficiency / wheelRadius;
    }

    /// <summary>Back to first gear with the engine idling (a new car, or after a reset).</summary>
    public void Reset()
    {
        currentGear = 0;
        targetGear = 0;
        shifting = false;
        shiftTimer = 0f;
        engineRPM = minEngineRPM;
    }
}
