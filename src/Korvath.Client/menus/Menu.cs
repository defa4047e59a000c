using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.Utils;

namespace Tessel.UI;

/// <summary>
/// A screen, popup or overlay: a panel under one layer of the root canvas that is shown and hidden with a slide,
/// takes and loses focus, and tells its listeners (the menu itself and components inside it) when that happens.
/// The settings below are set by the menu's template. The game logic (the tutorial) sees it as a menu of its class.
/// </summary>
public abstract class Menu : Behaviour, IMenuRef
{
    private const string CustomAnimationMessage =
        "Can't set a custom animaton with selected animation type. Change it to \"Custom\" mode first.";

    private readonly MultitypeSet _eventListeners = new();
    private RectTransform? _rectTransform;
    private MenuAnimationDelegate? _showAction;
    private MenuAnimationDelegate? _hideAction;
    private MenuManager? _menuManager;
    private readonly MenuSelection _selection = new();
    private readonly MenuMotion _motion;

    protected Menu() => _motion = new MenuMotion(this);

    /// <summary>How a menu moves on or off screen; every value but <see cref="Custom"/> names a default animation.</summary>
    public enum AnimType
    {
        Instant = 0,
        Linear = 1,
        EaseIn = 2,
        EaseOut = 3,
        EaseInBack = 4,
        EaseOutBack = 5,
        EaseInFromRight = 6,
        EaseOutFromRight = 7,
        Custom = 8,
    }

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
        _selection.CollectSelectables(SceneObject);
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

    /// <summary>The slide tween of the running show or hide action, stopped with it.</summary>
    internal Tween? RunningSlide
    {
        get => _motion.RunningSlide;
        set => _motion.RunningSlide = value;
    }

    internal void Show(bool shouldPlayAnimation)
    {
        if (shouldPlayAnimation && _showAction is null)
        {
            throw new InvalidOperationException("Cannot play show animation because it's not set");
        }

        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        _selection.Forget();
        _motion.Show(shouldPlayAnimation ? _showAction : null, MenuRectTransform);
    }

    internal void Hide(bool shouldPlayAnimation)
    {
        if (shouldPlayAnimation && _hideAction is null)
        {
            throw new InvalidOperationException("Cannot play hide animation because it's not set");
        }

        _selection.Forget();
        _motion.Hide(shouldPlayAnimation ? _hideAction : null, MenuRectTransform);
    }

    /// <summary>A show or hide begins: the menu counts as animating from here, and no menu has focus meanwhile.</summary>
    internal void OnMotionStarted(bool showing)
    {
        IsPlayingAnimation = true;
        Manager.UpdateFocus();
        if (showing)
        {
            Notify<IOnMenuShowStarted>(static l => l.OnMenuShowStarted());
        }
        else
        {
            Notify<IOnMenuHideStarted>(static l => l.OnMenuHideStarted());
        }
    }

    internal void OnShowEnded()
    {
        IsPlayingAnimation = false;
        Manager.UpdateFocus();
        Notify<IOnMenuShowEnded>(static l => l.OnMenuShowEnded());
    }

    /// <summary>A hide has finished: the objects to disable go off before focus is recomputed.</summary>
    internal void OnHideEnded()
    {
        IsPlayingAnimation = false;
        foreach (var o in ObjectsToDisable)
        {
            o.SetActive(false);
        }

        Manager.UpdateFocus();
        Notify<IOnMenuHideEnded>(static l => l.OnMenuHideEnded());
    }

    /// <summary>A menu that gains focus selects its remembered widget, else its first one.</summary>
    internal void OnFocusedMenu()
    {
        HasFocus = true;
        SetSelectedButton();
        Notify<IOnMenuFocused>(static l => l.OnMenuFocused());
    }

    internal void OnUnfocusedMenu()
    {
        HasFocus = false;
        _selection.Remember(Manager.EventSystem, SceneObject);
        Notify<IOnMenuUnfocused>(static l => l.OnMenuUnfocused());
    }

    /// <summary>Selects the remembered widget, else the first-selected one, else clears the selection.</summary>
    internal void SetSelectedButton()
    {
        _selection.Restore(Manager.EventSystem, FirstSelected);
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
