using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The showroom's figures of the shown car: top speed, handling and brakes as bars (upgrades
/// included) on one scale for every car, so cars compare at a glance, and the top speed in km/h.
/// </summary>
public sealed class CarSpecificsDisplay : Behaviour
{
    /// <summary>The speed bar is full at this top speed (the best car fully upgraded).</summary>
    public float fullSpeed = 320f;
    /// <summary>The handling and brake bars are full at these helper strengths (the best car fully upgraded).</summary>
    public float fullHandling = 6.2f;
    public float fullBrake = 6.2f;
    public Image? speedBar;
    public Image? handlingBar;
    public Image? brakeBar;
    public Text? speedValue;
    public Dromo_MainMenuHandler? showroom;

    [NotCopied] private int shownSpeed = -1;
    [NotCopied] private bool shownEnglish;

    protected override void OnUpdate()
    {
        var car = (showroom ?? Dromo_MainMenuHandler.Instance)?.currentCar;
        if (car == null) return;
        SetFill(speedBar, car.maxspeed / fullSpeed);
        SetFill(handlingBar, car.highwaySteeringHelper / fullHandling);
        SetFill(brakeBar, car.highwayBrakingHelper / fullBrake);
        int speed = (int)MathF.Round(car.maxspeed);
        if (speedValue != null && (speed != shownSpeed || shownEnglish != LanguageFont.IsEnglish))
        {
            shownSpeed = speed;
            shownEnglish = LanguageFont.IsEnglish;
            speedValue.Value = LanguageFont.Number(speed);
        }
    }

    private static void SetFill(Image? bar, float amount)
    {
        if (bar != null) bar.FillAmount = Math.Clamp(amount, 0.04f, 1f);
    }
}
