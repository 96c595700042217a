namespace Dromo.Kits.Cameras;

/// <summary>
/// One input-driven axis of a camera: a value moved by an input (read by name each frame, or set
/// directly) times a maximum speed, wrapped or clamped to its range.
/// </summary>
[Serializable]
public sealed class AxisState
{
    public float Value;
    /// <summary>-1..1 this frame; read from <see cref="InputAxisName"/> when it names an axis.</summary>
    public float InputAxisValue;
    /// <summary>The input axis read each frame; empty leaves <see cref="InputAxisValue"/> to code.</summary>
    public string InputAxisName = "";
    /// <summary>Units per second at full input.</summary>
    public float MaxSpeed;
    /// <summary>Seconds to reach full speed and to stop again (0 = at once).</summary>
    public float AccelTime;
    public float DecelTime;
    public float MinValue;
    public float MaxValue;
    /// <summary>Wraps around the range (angles) instead of stopping at its ends.</summary>
    public bool Wrap;
    public bool InvertInput;

    [Dromo.Engine.NotCopied] private float speed;

    /// <summary>An orbit angle in degrees, -180..180, wrapping.</summary>
    public static AxisState Horizontal(string inputName = "Mouse X") => new()
    {
        Value = 0f, MinValue = -180f, MaxValue = 180f, Wrap = true, MaxSpeed = 300f,
        AccelTime = 0.1f, DecelTime = 0.1f, InputAxisName = inputName,
    };

    /// <summary>A rig blend 0 (lowest) .. 1 (highest), clamped, starting in the middle.</summary>
    public static AxisState Vertical(string inputName = "Mouse Y") => new()
    {
        Value = 0.5f, MinValue = 0f, MaxValue = 1f, Wrap = false, MaxSpeed = 2f,
        AccelTime = 0.2f, DecelTime = 0.1f, InputAxisName = inputName,
    };

    /// <summary>Reads the input and moves the value; true when the value changed.</summary>
    public bool Update(float deltaTime, Func<string, float>? readAxis)
    {
        if (!string.IsNullOrEmpty(InputAxisName) && readAxis != null) InputAxisValue = readAxis(InputAxisName);
        float input = Math.Clamp(float.IsNaN(InputAxisValue) ? 0f : InputAxisValue, -1f, 1f);
        if (InvertInput) input = -input;
        float wanted = input * MaxSpeed;
        if (deltaTime <= 0f) return false;

        float ramp = MathF.Abs(wanted) > MathF.Abs(speed) ? AccelTime : DecelTime;
        speed = ramp <= 0f ? wanted : speed + (wanted - speed) * MathF.Min(1f, deltaTime / ramp);
        if (speed == 0f) return ClampOrWrap();
        float before = Value;
        Value += speed * deltaTime;
        ClampOrWrap();
        return Value != before;
    }

    /// <summary>Puts the value back into its range; true when it had to move.</summary>
    public bool ClampOrWrap()
    {
        float before = Value;
        if (MaxValue > MinValue)
        {
            if (Wrap)
            {
                float span = MaxValue - MinValue;
                Value = MinValue + ((Value - MinValue) % span + span) % span;
            }
            else Value = Math.Clamp(Value, MinValue, MaxValue);
        }
        return Value != before;
    }

    /// <summary>Stops any motion left from earlier input.</summary>
    public void Reset() => speed = 0f;
}
