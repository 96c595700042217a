using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The garage's notice board: panels tell each other about money, plate editing and car changes
/// without holding references to one another. Every notification is parameterless; listeners run
/// on the raiser's stack in the order they subscribed.
/// </summary>
public sealed class GameEvents : Behaviour
{
    /// <summary>The hub of the running scene; a later hub replaces an earlier one.</summary>
    public static GameEvents? Current { get; private set; }

    public Action? onNoEnoughMoneyPanel;
    public Action? onCarPlaqueEditingNumber;
    public Action? onCarPlaqueEditingLetter;
    public Action? onCarPlaqueLetterOrNumberChange;
    public Action? onCarPlaqueEditingEnterState;
    public Action? onCarPlaqueEditingExitState;
    public Action? onPlatePaymentStateSuccess;
    public Action? onPlatePaymentStateFailed;
    public Action? onCarChange;
    public Action? onGarageBuyCar;
    public Action? onGarageUpgradeCar;

    protected override void OnCreated() => Current = this;

    protected override void OnDestroyed()
    {
        if (Current == this) Current = null;
    }

    public void NoEnoughMoneyPanel() => onNoEnoughMoneyPanel?.Invoke();
    public void CarPlaqueEditingNumber() => onCarPlaqueEditingNumber?.Invoke();
    public void CarPlaqueEditingLetter() => onCarPlaqueEditingLetter?.Invoke();
    public void CarPlaqueLetterOrNumberChange() => onCarPlaqueLetterOrNumberChange?.Invoke();
    public void CarPlaqueEditingEnterState() => onCarPlaqueEditingEnterState?.Invoke();
    public void CarPlaqueEditingExitState() => onCarPlaqueEditingExitState?.Invoke();
    public void PlatePaymentStateSuccess() => onPlatePaymentStateSuccess?.Invoke();
    public void PlatePaymentStateFailed() => onPlatePaymentStateFailed?.Invoke();
    public void CarChange() => onCarChange?.Invoke();
    public void GarageBuyCar() => onGarageBuyCar?.Invoke();
    public void GarageUpgradeCar() => onGarageUpgradeCar?.Invoke();
}
