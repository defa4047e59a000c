using Brindle.Services;
using Korvath.Art.Icons;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.State;

namespace Brindle.UI;

/// <summary>
/// The astronaut slot of the deposit menu: the picture of the astronaut working on the shown deposit, or the
/// placeholder when none works there (or its record is gone). It follows the shown deposit and the astronaut events.
/// </summary>
public sealed class PlaceAstronaut : Behaviour
{
    private GameEvents? _gameEvents;
    private GameState? _gameState;
    private DepositState? _depositState;

    public Image? AstronautImage { get; set; }

    public SceneObject? AstronautImagePlaceHolder { get; set; }

    public IconLibrary? Icons { get; set; }

    /// <summary>The deposit whose astronaut is shown.</summary>
    public DepositState? Deposit => _depositState;

    /// <summary>An astronaut's picture is shown (not the placeholder).</summary>
    public bool IsShowingAstronaut => AstronautImage is { SceneObject.ActiveSelf: true };

    public void UpdateImage(DepositState depositState)
    {
        ArgumentNullException.ThrowIfNull(depositState);
        _depositState = depositState;
        UpdatePlacedAstronautImage();
    }

    public void DepositTapped(DepositState depositState) => UpdateImage(depositState);

    /// <summary>Shows the astronaut now deployed on the deposit, or the placeholder.</summary>
    public void UpdatePlacedAstronautImage()
    {
        var astronaut = DeployedAstronaut();
        if (astronaut is null)
        {
            RemovePlacedAstronautImage();
            return;
        }
        if (AstronautImage is not null)
        {
            if (Icons is not null)
            {
                AstronautImage.Sprite = Icons.Get(astronaut.Image.Length > 0 ? astronaut.Image : astronaut.Name);
            }

            AstronautImage.SceneObject.SetActive(true);
        }
        AstronautImagePlaceHolder?.SetActive(false);
    }

    public void RemovePlacedAstronautImage()
    {
        AstronautImage?.SceneObject.SetActive(false);
        AstronautImagePlaceHolder?.SetActive(true);
    }

    protected override void OnEnable()
    {
        var services = ServiceLocator.Instance;
        _gameState ??= services.Resolve<GameState>();
        _gameEvents = services.Resolve<GameEvents>();
        if (_gameEvents is null)
        {
            return;
        }

        _gameEvents.Astronaut.ChooseAstronaut += UpdatePlacedAstronautImage;
        _gameEvents.Astronaut.RemoveAstronaut += RemovePlacedAstronautImage;
        _gameEvents.Deposit.Tapped += DepositTapped;
    }

    protected override void OnDisable()
    {
        if (_gameEvents is null)
        {
            return;
        }

        _gameEvents.Astronaut.ChooseAstronaut -= UpdatePlacedAstronautImage;
        _gameEvents.Astronaut.RemoveAstronaut -= RemovePlacedAstronautImage;
        _gameEvents.Deposit.Tapped -= DepositTapped;
        _gameEvents = null;
    }

    private Korvath.Data.Astronauts.AstronautData? DeployedAstronaut()
    {
        var index = _depositState?.DeployedAstronaut ?? -1;
        var astronauts = (_gameState ??= ServiceLocator.Instance.Resolve<GameState>())?.Astronauts;
        if (index < 0 || astronauts is null || index >= astronauts.Count)
        {
            return null;
        }

        return astronauts[index].Astronaut;
    }
}
