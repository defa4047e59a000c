using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.Utils;

namespace Tessel.UI;

/// <summary>
/// A screen, popup or overlay: a panel under one layer of the root canvas that is shown and hidden with a slide,
/// takes and loses focus, and tells its listeners (the menu itself and components inside it) when that happens.
/// The settings below are set by the menu's template. The game logic (the tutorial) sees it as a menu of its class.
/// </summary>
public abstract partial class Menu : Behaviour, IMenuRef
{
    private const string CustomAnimationMessage =
        "Can't set a custom animaton with selected animation type. Change it to \"Custom\" mode first.";

    private readonly MultitypeSet _eventListeners = new();
    private RectTransform? _rectTransform;
    private SceneObject? _lastSelected;
    private MenuAnimationDelegate? _showAction;
    private MenuAnimationDelegate? _hideAction;
    private MenuManager? _menuManager;
    private Selectable[] _selectables = [];

    /// <summary>True from the first step of a show or hide until its last step.</summary>
    public bool IsPlayingAnimation { get; private set; }

    public bool HasFocus { get; private set; }

    /// <summary>The menu reacts to a go-back request.</summary>
    public bool IsGoBackEnabled { get; set; } = true;

    /// <summary>The menu collects its listeners at load and notifies them.</summary>
    public bool EventsEnabled { get; set; } = true;

    /// <summary>While this menu is a top menu, the layers behind it get no focus.</summary>
    public bool ShouldSwallowFocus { get; set; }

    /// <summary>Widget selected when the menu gains focus and remembers no selection of its own.</summary>
    public SceneObject? FirstSelected { get; set; }

    /// <summary>Name of the layer the menu lives in.</summary>
    public string Layer { get; set; } = string.Empty;

    public AnimType ShowAnimType { get; set; } = AnimType.Instant;

    public AnimType HideAnimType { get; set; } = AnimType.Instant;

    /// <summary>Seconds given to the show and hide actions.</summary>
    public float AnimationDuration { get; set; } = 0.5f;

    /// <summary>Objects deactivated each time a hide finishes.</summary>
    public List<SceneObject> ObjectsToDisable { get; } = [];

    /// <summary>A developer button inside the menu, if it has one.</summary>
    public SceneObject? DebugButton { get; set; }

    /// <summary>The menu's own object is active, whatever its parents are.</summary>
    public bool IsActive => SceneObject.ActiveSelf;

    /// <summary>The class of the screen itself, which tutorial steps compare by name.</summary>
    public Type MenuType => GetType();

    /// <summary>The action that moves the menu on screen; only a menu whose show type is Custom may set it.</summary>
    public MenuAnimationDelegate? ShowAction
    {
        get => _showAction;
        set
        {
            if (ShowAnimType != AnimType.Custom)
            {
                throw new InvalidOperationException(CustomAnimationMessage);
            }

            _showAction = value;
        }
    }

    /// <summary>The action that moves the menu off screen; only a menu whose hide type is Custom may set it.</summary>
    public MenuAnimationDelegate? HideAction
    {
        get => _hideAction;
        set
        {
            if (HideAnimType != AnimType.Custom)
            {
                throw new InvalidOperationException(CustomAnimationMessage);
            }

            _hideAction = value;
        }
    }

    /// <summary>The manager that loaded the menu.</summary>
    public MenuManager Manager => _menuManager ?? throw new InvalidOperationException($"Menu {GetType().FullName} was not loaded by a menu manager.");

    /// <summary>The rectangle of the menu's root object.</summary>
    protected RectTransform MenuRectTransform => _rectTransform ??= SceneObject.RectTransform
        ?? throw new InvalidOperationException($"Menu {GetType().FullName} needs a user-interface object.");

    public void AddListener<T>(T listener) where T : class => _eventListeners.Add(listener);

    public void RemoveListener<T>(T? listener) where T : class => _eventListeners.Remove(listener);

    /// <summary>Where the menu rests while hidden: right of the canvas for the from-right show types, else below it.</summary>
    public virtual Vector2 GetMenuOffScreenPosition()
    {
        var canvas = Manager.Canvas ?? throw new InvalidOperationException("The menu manager has no canvas.");
        var size = canvas.Size;
        return ShowAnimType is AnimType.EaseInFromRight or AnimType.EaseOutFromRight
            ? new Vector2(size.X, 0f)
            : new Vector2(0f, -size.Y);
    }

    public virtual Vector2 GetMenuOnScreenPosition() => Vector2.Zero;

    /// <summary>Answers a go-back request; by default the menu hides itself.</summary>
    public virtual void HandleGoBack() => Manager.HideMenu(this, true);

    /// <summary>Prepares a freshly instantiated menu: off screen, default actions, listeners collected and told.</summary>
    internal void OnLoadMenu(MenuManager menuManager)
    {
        _menuManager = menuManager;
        _selectables = [.. SceneObject.GetComponentsInChildren<Selectable>(includeInactive: true)];
        MenuRectTransform.AnchoredPosition = GetMenuOffScreenPosition();
        if (ShowAnimType != AnimType.Custom)
        {
            _showAction = AnimationHelper.GetDefaultAnimation(ShowAnimType);
        }

        if (HideAnimType != AnimType.Custom)
        {
            _hideAction = AnimationHelper.GetDefaultAnimation(HideAnimType);
        }

        if (!EventsEnabled)
        {
            return;
        }

        CollectListeners<IOnMenuLoaded>();
        CollectListeners<IOnMenuShowStarted>();
        CollectListeners<IOnMenuShowEnded>();
        CollectListeners<IOnMenuHideStarted>();
        CollectListeners<IOnMenuHideEnded>();
        CollectListeners<IOnMenuFocused>();
        CollectListeners<IOnMenuUnfocused>();
        Notify<IOnMenuLoaded>(static l => l.OnMenuLoaded());
    }

    /// <summary>Destroys the menu's object; its listeners are let go.</summary>
    internal void Unload()
    {
        _eventListeners.Clear();
        SceneObject.Destroy();
    }

    protected override void OnDestroy() => _eventListeners.Clear();

    private void CollectListeners<T>() where T : class
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is T listener && !component.IsDestroyed)
            {
                _eventListeners.Add(listener);
            }
        }
        foreach (var child in SceneObject.Children)
        {
            _eventListeners.AddRange(child.GetComponentsInChildren<T>(includeInactive: false));
        }
    }

    private void Notify<T>(Action<T> call)
    {
        if (!EventsEnabled)
        {
            return;
        }

        foreach (var listener in _eventListeners.ElementsOf<T>().ToArray())
        {
            call(listener);
        }
    }
}
