namespace SoundSystem;

/// <summary>The interface and feedback sounds; the game logic asks for them by these values and the client plays them.</summary>
public enum UISoundType
{
    TimeAwayPopUp = 0,
    GeneralButton = 1,
    UpgradeDeposit = 2,
    PurchaseDeposit = 3,
    SellResources = 4,
    PurchaseRecipe = 5,
    PurchaseSmelter = 6,
    PurchaseCrafter = 7,
    Back = 8,
    SelectResource = 9,
    SwitchCategory = 10,
    SelectRecipe = 11,
    ConfirmButtom = 12,
    CannotPurchase = 13,
    StorePurchaseSuccess = 14,
    DropOffOreToMothership = 15,
    TutorialTextBoxOpening = 16,
    TutorialTextTyping = 17,
    OpenCrateStart = 18,
    CrateTick = 19,
}
