using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>A clock: hour and minute of the device, with a separator that blinks once per second of game time.</summary>
public sealed class SystemTime : Behaviour
{
    public Text? SecondCounter;
    public int Second;

    /// <summary>The clock the text shows; replaceable for tests.</summary>
    public Func<DateTime> Now = () => DateTime.Now;

    private Text? clock;

    protected override void OnStart() => clock = GetComponent<Text>();

    /// <summary>"07 05" at 7:05; the blinking separator is a separate widget.</summary>
    public static string Format(DateTime t) =>
        t.Hour.ToString("00", CultureInfo.InvariantCulture) + " " + t.Minute.ToString("00", CultureInfo.InvariantCulture);

    protected override void OnUpdate()
    {
        if (clock != null)
        {
            var text = LanguageFont.Digits(Format(Now()));
            if (clock.Value != text) clock.Value = text;
        }
        int whole = (int)Time.Now;
        if (whole != Second)
        {
            Second = whole;
            if (SecondCounter != null) SecondCounter.GameObject.SetActive(!SecondCounter.GameObject.ActiveSelf);
        }
    }
}
