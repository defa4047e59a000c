using Brindle.Services;
using Korvath.Engine.UI;
using Korvath.Platform;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The popup shown while a time jump replays: its text cycles "", ".", "..", "..." one step a second. It may be
/// told to hide from the replay's thread, so it hides on the main thread.
/// </summary>
public sealed class TimeJumpPopup : TintedPopup, IWaitingPopup, IOnMenuLoaded
{
    public const string WaitingText = "Jumping ahead";

    private static readonly string[] _dots = ["", ".", "..", "..."];
    private float _shownSeconds;

    public Text? Dots { get; set; }

    public void OnMenuLoaded()
    {
        var services = ServiceLocator.Instance;
        services.Remove<IWaitingPopup>();
        services.RegisterInstance<IWaitingPopup>(this);
    }

    public void Show() => OnMainThread(() =>
    {
        _shownSeconds = 0f;
        if (Dots is { } dots)
        {
            dots.Content = _dots[0];
        }

        Open();
    });

    public void Hide() => OnMainThread(Close);

    protected override void Update()
    {
        base.Update();
        if (!IsActive || Dots is not { } dots)
        {
            return;
        }

        _shownSeconds += World.Time.UnscaledDeltaTime;
        dots.Content = _dots[(int)_shownSeconds % _dots.Length];
    }

    protected override void OnDestroy()
    {
        var services = ServiceLocator.Instance;
        if (ReferenceEquals(services.Resolve<IWaitingPopup>(), this))
        {
            services.Remove<IWaitingPopup>();
        }

        base.OnDestroy();
    }

    private static void OnMainThread(Action action)
    {
        var main = ServiceLocator.Instance.Resolve<IMainThread>();
        if (main is null || main.IsMainThread)
        {
            action();
        }
        else
        {
            main.Post(action);
        }
    }
}
