using Brindle.Services;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.UI;

/// <summary>
/// The start-up gate's views over the gate's steps: loading while the version is checked, the new-version view when
/// the database does not allow this version, the terms on a first start, then the game. Each frame it hands the
/// database's answers over and shows the view of the step the gate stands at.
/// </summary>
public sealed class StartupGate : Behaviour
{
    public TermOfService? Gate { get; set; }

    /// <summary>Loads the game scene once the gate lets the player in.</summary>
    public Action? LoadGame { get; set; }

    /// <summary>The queue of the database's answers; the registered one when not given.</summary>
    public MainThreadQueue? MainThread { get; set; }

    public SceneObject? ObjLoading { get; set; }

    public SceneObject? ObjTerm { get; set; }

    public SceneObject? ObjNewVersion { get; set; }

    public SceneObject? Container { get; set; }

    /// <summary>Shows an address the browser could not open, on the terms view.</summary>
    public Text? TermLinkText { get; set; }

    private TermOfService Required => Gate ?? throw new InvalidOperationException("The start-up gate has no gate to show.");

    /// <summary>The accept button of the terms view.</summary>
    public void B_OK() => Required.B_OK();

    public void B_OpenTermsOfService() => Required.B_OpenTermsOfService();

    public void B_OpenPrivacyPolicy() => Required.B_OpenPrivacyPolicy();

    protected override void Start()
    {
        var gate = Required;
        gate.SceneRequested += SceneRequested;
        gate.UrlRequested += UrlRequested;
        if (ObjNewVersion?.GetComponent<NewVersionPopup>() is { } newVersion)
        {
            newVersion.OpenStore = gate.OpenStore;
        }

        ShowViews();
        gate.Start();
        ShowViews();
    }

    protected override void Update()
    {
        (MainThread ?? ServiceLocator.Instance.Resolve<IMainThread>() as MainThreadQueue)?.Drain();
        Gate?.Update();
        if (!IsDestroyed)
        {
            ShowViews();
        }
    }

    protected override void OnDestroy()
    {
        if (Gate is { } gate)
        {
            gate.SceneRequested -= SceneRequested;
            gate.UrlRequested -= UrlRequested;
        }
    }

    private void ShowViews()
    {
        var gate = Required;
        Container?.SetActive(gate.IsContainerShown);
        ObjLoading?.SetActive(gate.IsLoadingShown);
        ObjTerm?.SetActive(gate.IsTermShown);
        ObjNewVersion?.SetActive(gate.IsNewVersionShown);
    }

    private void SceneRequested(string scene)
    {
        ShowViews();
        LoadGame?.Invoke();
    }

    /// <summary>The terms' addresses; the store page is the new-version view's.</summary>
    private void UrlRequested(string address)
    {
        if (Required.IsNewVersionShown)
        {
            ObjNewVersion?.GetComponent<NewVersionPopup>()?.Open(address);
            return;
        }
        var opened = ServiceLocator.Instance.Resolve<IWebLinks>()?.Open(address) ?? false;
        LinkShown.Show(TermLinkText, opened, address);
    }
}
