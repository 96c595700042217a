using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The showroom's figures of the shown car: top speed, handling and brakes as bars (upgrades
/// included, against the car's fully upgraded figures) and the top speed in km/h.
/// </summary>
public sealed class CarSpecificsDisplay : Behaviour
{
    /// <summary>The speed bar is full at this top speed.</summary>
    public float fullSpeed = 320f;
    public Image? speedBar;
    public Image? handlingBar;
    public Image? brakeBar;
    public Text? speedValue;
    public Dromo_MainMenuHandler? showroom;

    [NotCopied] private int shownSpeed = -1;

    protected override void OnUpdate()
    {
        var car = (showroom ?? Dromo_MainMenuHandler.Instance)?.currentCar;
        if (car == null) return;
        var applier = car.GetComponent<Dromo_ModApplier>();
        float maxHandling = applier?.maxUpgradeHandling ?? 4f;
        float maxBrake = applier?.maxUpgradeBrake ?? 4f;
        SetFill(speedBar, car.maxspeed / fullSpeed);
        SetFill(handlingBar, maxHandling > 0f ? car.highwaySteeringHelper / maxHandling : 0f);
        SetFill(brakeBar, maxBrake > 0f ? car.highwayBrakingHelper / maxBrake : 0f);
        int speed = (int)MathF.Round(car.maxspeed);
        if (speedValue != null && speed != shownSpeed)
        {
            shownSpeed = speed;
            speedValue.Value = speed.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetFill(Image? bar, float amount)
    {
        if (bar != null) bar.FillAmount = Math.Clamp(amount, 0.04f, 1f);
    }
}
