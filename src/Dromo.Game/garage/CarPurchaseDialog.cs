using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The question before a car is bought: the car's name and price, and a yes that buys it through
/// the showroom or a no that leaves everything as it was.
/// </summary>
public sealed class CarPurchaseDialog : Behaviour
{
    public const string QuestionTerm = "Menu.BuyCarConfirm";

    public Dromo_MainMenuHandler? showroom;
    public Text? question;

    /// <summary>Shows the question for a car.</summary>
    public void Ask(string carName, int price)
    {
        if (question != null) question.Value = LanguageFont.Format(QuestionTerm, carName, price);
        GameObject.SetActive(true);
    }

    public void Confirm()
    {
        GameObject.SetActive(false);
        showroom?.BuyCar();
    }

    public void Cancel() => GameObject.SetActive(false);
}
